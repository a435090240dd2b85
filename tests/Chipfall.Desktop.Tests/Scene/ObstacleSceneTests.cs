/*
 * Places two ice blocks side by side and a sandwich on a copy of level 6, plays that design and
 * checks the state their sprites carry. The constructor runs the host until the levels are loaded,
 * because the design is taken from them.
 */
using Chipfall.Desktop.Tests.Support;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

/// <summary>The scene hands the obstacle painters what they show: the ice surface's joins and the sandwich layers left.</summary>
public sealed class ObstacleSceneTests : IDisposable
{
    readonly HeadlessHost host;
    readonly GameRoot root;
    readonly ClipPlayer clips = new();

    public ObstacleSceneTests()
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(5));
        root = new GameRoot(host.context, content);
        Assert.True(host.RunUntil(() => root.levels.loaded, 600), "the levels were not read");
    }

    [Fact]
    public void Neighbouring_ice_is_drawn_joined_and_a_sandwich_with_the_layers_it_has_left()
    {
        // The clone keeps the changes below out of the loaded level.
        var design = root.levels.GetDesign(6)!.Clone();
        Put(design, new int2(3, 3), Block("Ice"));
        Put(design, new int2(4, 3), Block("Ice"));
        var sandwich = Block("Sandwich");
        sandwich["layer"].Int = 2;
        Put(design, new int2(4, 5), sandwich, withChip: false);
        root.StartDesign(design, 5);
        Assert.True(host.RunUntil(() => root.mode == PlayingMode.Wait, 3000), "the board never waited for a move");

        var scene = new BoardScene(root.looks);
        scene.Capture(clips);

        var ice = scene.over.Where(s => s.Look.prototype == "Ice").OrderBy(s => s.Position.X).ToList();
        // Sorted by X, the block at column 3 comes first: it reports 1 with its neighbour on the
        // right, and the block at column 4 reports 4 with its neighbour on the left.
        Assert.Equal([1, 4], ice.Select(s => s.State.Joins));
        var stack = Assert.Single(scene.over, s => s.Look.prototype == "Sandwich");
        // The layer count of 2 set above leaves exactly two pictures, in this order.
        Assert.Equal(["bread", "cheese"], stack.State.Pictures!);
    }

    static SlotContent Block(string name) => new(name, SlotContent.Type.Block);

    static void Put(LevelDesign design, int2 cell, SlotContent block, bool withChip = true)
    {
        // Single throws if the level has no slot at the cell, so a changed level fails here.
        var slot = design.slots.Single(s => s.position == cell);
        if (!withChip)
            slot.content.RemoveAll(c => c.type == SlotContent.Type.Chip);
        slot.content.Insert(0, block);
    }

    public void Dispose() => root.Dispose();
}
