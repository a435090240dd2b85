using System.Numerics;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public class SceneNodeTests
{
    readonly Scene scene = new();

    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_goes_through_every_parent_scale_and_rotation()
    {
        SceneNode board = scene.CreateNode("board");
        board.localPosition = new Vector2(2, 1);
        board.rotation = 90f;
        board.scale = new Vector2(2, 2);
        SceneNode slot = scene.CreateNode("slot", board);
        slot.localPosition = new Vector2(1, 0);
        SceneNode chip = scene.CreateNode("chip", slot);
        chip.localPosition = new Vector2(0, 0.5f);

        AssertNear(new Vector2(2, 3), slot.worldPosition);
        AssertNear(new Vector2(1, 3), chip.worldPosition);

        chip.SetParent(scene.root, keepWorldPosition: true);
        AssertNear(new Vector2(1, 3), chip.localPosition);
        chip.SetParent(board, keepWorldPosition: true);
        AssertNear(new Vector2(1, 3), chip.worldPosition);
        AssertNear(new Vector2(1, 0.5f), chip.localPosition);
    }

    [Fact]
    public void Destroying_a_node_destroys_its_subtree_and_takes_it_out_of_the_tree()
    {
        SceneNode board = scene.CreateNode("board");
        SceneNode slot = scene.CreateNode("slot", board);
        SceneNode chip = scene.CreateNode("chip", slot);
        SceneNode other = scene.CreateNode("other", board);

        slot.Destroy();

        Assert.True(slot.destroyed);
        Assert.True(chip.destroyed);
        Assert.False(other.destroyed);
        Assert.Equal([other], board.children);
        Assert.Null(slot.parent);
        Assert.Throws<InvalidOperationException>(() => chip.SetParent(board));
        Assert.Throws<ArgumentException>(() => board.SetParent(other));
    }
}
