/*
 * Checks the scene tree: how a node's position follows from its ancestors, how its local matrix is
 * built and what destroying a node does to its subtree. The tests build small trees with
 * CreateNode, where a node without a given parent can be moved and reparented like the others.
 */
using System.Numerics;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public class SceneNodeTests
{
    readonly Scene scene = new();

    /// <summary>
    /// Rotation by 90 degrees leaves small rounding errors, so positions are compared by distance
    /// and not for equality.
    /// </summary>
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

        // Scale comes first, then rotation, then translation. The slot's (1, 0) is doubled to (2,
        // 0), turned to (0, 2) and moved by (2, 1) to (2, 3). The chip is at (1, 0.5) in the
        // board's space, which becomes (2, 1), (-1, 2) and at last (1, 3).
        AssertNear(new Vector2(2, 3), slot.worldPosition);
        AssertNear(new Vector2(1, 3), chip.worldPosition);

        // Keeping the world position means recomputing the local one: (1, 3) under the root, and
        // (1, 0.5) under the board.
        chip.SetParent(scene.root, keepWorldPosition: true);
        AssertNear(new Vector2(1, 3), chip.localPosition);
        chip.SetParent(board, keepWorldPosition: true);
        AssertNear(new Vector2(1, 3), chip.worldPosition);
        AssertNear(new Vector2(1, 0.5f), chip.localPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2.5f, -0f)]
    [InlineData(1.75f, -3.1f)]
    [InlineData(-0f, 12345.678f)]
    [InlineData(1e-30f, -1e30f)]
    public void A_plain_node_has_the_full_product_for_its_matrix_to_the_bit(float x, float y)
    {
        SceneNode node = scene.CreateNode("node");
        node.localPosition = new Vector2(x, y);

        var full = Matrix3x2.CreateScale(Vector2.One) * Matrix3x2.CreateRotation(0f) * Matrix3x2.CreateTranslation(node.localPosition);

        // Compares bits because float equality treats 0 and -0 as the same, and the cases include
        // negative zeros.
        var bits = (Matrix3x2 m) => new[] { m.M11, m.M12, m.M21, m.M22, m.M31, m.M32 }.Select(BitConverter.SingleToInt32Bits);
        Assert.Equal(bits(full), bits(node.localMatrix));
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
        // A destroyed node can't be attached again, even to a living parent. The next line refuses
        // a move for another reason: other is a child of board, so the tree would get a cycle.
        Assert.Throws<InvalidOperationException>(() => chip.SetParent(board));
        Assert.Throws<ArgumentException>(() => board.SetParent(other));
    }
}
