/*
 * Captures a headless level 6 board with BoardScene and compares the sprites with the live slots
 * and chips. xUnit makes a new instance for each test, so each starts with its own game and scene.
 * A test first changes nodes, clips or falling directions if it needs to, and only then calls
 * Capture, because the sprite lists show the board as it was at that call. The expected values are
 * read from Slot.all, which is reached statically rather than through the game.
 */
using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

public sealed class BoardSceneTests : IDisposable
{
    readonly HeadlessGame game = new(level: 6, seed: 21);
    readonly BoardScene scene;

    public BoardSceneTests() => scene = new BoardScene(game.root.looks);

    [Fact]
    public void Every_slot_and_every_chip_is_captured_where_its_node_is_in_its_colour()
    {
        scene.Capture(game.clips);

        Assert.Equal(Slot.all.Count, scene.slots.Count);
        Assert.All(scene.slots, s => Assert.Equal(Slot.all[s.Cell].node.worldPosition, s.Centre));
        var chips = Slot.all.Values.Select(s => s.chip).OfType<SimpleChip>().ToList();
        // Equal counts rule out surplus sprites, which the Contains loop below would let through.
        Assert.Equal(chips.Count, scene.chips.Count);
        foreach (var chip in chips)
            Assert.Contains(scene.chips, sprite => sprite.Position == chip.node.worldPosition && sprite.Colour == chip.color);
    }

    [Fact]
    public void A_chip_away_from_its_slot_is_drawn_where_its_node_went()
    {
        var chip = Slot.all[new int2(4, 4)].chip!;
        chip.node.localPosition = new Vector2(0.2f, 0.45f);

        scene.Capture(game.clips);

        Assert.Contains(scene.chips, s => s.Position == Slot.all[new int2(4, 4)].node.worldPosition + new Vector2(0.2f, 0.45f));
    }

    [Fact]
    public void Only_a_chip_at_the_top_of_its_column_is_cut_off_above_it()
    {
        scene.Capture(game.clips);

        var offset = Project.main!.slot_offset;
        foreach (var sprite in scene.chips)
        {
            // Chips at rest lie exactly on their slot, so exact equality finds the slot; First
            // throws if a sprite lies anywhere else.
            var slot = Slot.all.Values.First(s => s.node.worldPosition == sprite.Position);
            var topOfColumn = !Slot.all.ContainsKey(slot.position + int2.up);
            // The cut lies half a slot_offset above the slot's centre, at the cell's upper rim,
            // and infinity stands for no cut. A slot right under a hole counts as a top too, since
            // only the cell directly above is looked up.
            Assert.Equal(topOfColumn ? slot.node.worldPosition.Y + offset / 2 : float.PositiveInfinity, sprite.ClipTop);
        }
    }

    [Fact]
    public void A_chip_playing_its_destruction_is_captured_bursting()
    {
        var chip = Slot.all[new int2(4, 4)].chip!;
        game.clips.Play(chip.node, "Destroying");
        // ChipMotionTests pairs the end of this clip with 0.25, so 0.22 is about 88 percent
        // through: late enough for both scale and alpha to be under half.
        game.clips.Advance(0.22f);

        scene.Capture(game.clips);

        var sprite = scene.chips.Single(s => s.Position == chip.node.worldPosition);
        Assert.True(sprite.Motion.Alpha < 0.5f && sprite.Motion.Scale.X < 0.5f, $"the chip is drawn at {sprite.Motion}");
        Assert.All(scene.chips.Where(s => s != sprite), s => Assert.Equal(ChipMotion.Rest, s.Motion));
    }

    [Fact]
    public void The_slot_generators_lie_under_the_chips_in_their_look()
    {
        scene.Capture(game.clips);

        var generators = Slot.all.Values.Where(s => s.modifiers.Any(m => m is SlotGenerator)).ToList();
        var look = game.root.looks.Of("SlotGenerator");
        // Without this a level that had no generators would pass the comparison below with two
        // empty lists.
        Assert.NotEmpty(generators);
        Assert.Equal(LookLayer.Under, look!.layer);
        // Both sides are sorted the same way, so the order of capture does not matter.
        Assert.Equal(generators.Select(s => s.node.worldPosition).Order(ByPoint), scene.under.Where(c => c.Look == look).Select(c => c.Position).Order(ByPoint));
        Assert.DoesNotContain(scene.over, c => c.Look == look);
        Assert.All(scene.chips, c => Assert.Same(game.root.looks.Of("SimpleChip"), c.Look));
    }

    // Side.Null: a cell where nothing falls keeps the arrow as drawn, pointing down
    [Theory]
    [InlineData(Side.Bottom, 0, -1)]
    [InlineData(Side.Top, 0, 1)]
    [InlineData(Side.Left, -1, 0)]
    [InlineData(Side.Right, 1, 0)]
    [InlineData(Side.Null, 0, -1)]
    public void A_generators_arrow_points_the_way_its_chips_fall_and_stands_on_the_rim_they_come_in_by(Side fall, int x, int y)
    {
        var generators = Slot.all.Values.Where(s => s.modifiers.Any(m => m is SlotGenerator)).ToList();
        foreach (var slot in generators)
        {
            // Clearing first leaves at most one direction. The value stays null, so the arrow has
            // to be turned by the key alone.
            slot.falling.Clear();
            if (fall != Side.Null)
                slot.falling[fall] = null;
        }

        scene.Capture(game.clips);

        var look = game.root.looks.Of("SlotGenerator");
        var arrows = scene.under.Where(c => c.Look == look).ToList();
        Assert.Equal(generators.Count, arrows.Count);
        foreach (var arrow in arrows)
        {
            // the picture points down from the rim above its cell (board y runs up); the turn carries both round
            Assert.Equal((x, y), Turned(new Vector2(0f, -1f), arrow.Rotation));
            // For Side.Right a turn of 90 degrees takes down (0, -1) to (1, 0) and the rim (0, 1)
            // to (-1, 0), so the arrow stands on the left rim and points right.
            Assert.Equal((-x, -y), Turned(new Vector2(0f, 1f), arrow.Rotation));
        }
    }

    static (int, int) Turned(Vector2 way, float degrees)
    {
        var turned = Vector2.Transform(way, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        // Rounding removes the float error of sine and cosine, so quarter turns compare as exact
        // integers.
        return ((int)MathF.Round(turned.X), (int)MathF.Round(turned.Y));
    }

    /// <summary>
    /// Vector2 has no order of its own, so Order needs this one: by X, then by Y.
    /// </summary>
    static readonly Comparer<Vector2> ByPoint = Comparer<Vector2>.Create((a, b) => (a.X, a.Y).CompareTo((b.X, b.Y)));

    public void Dispose() => game.Dispose();
}
