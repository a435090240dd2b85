/*
 * Checks how ice breaks, how neighbouring pieces join into one surface, and how IceReaction
 * spreads it. The first tests hit slots and let the board settle, while the spreading tests run
 * the reaction by hand through Produced. Ice.crushed links the two halves: breaking ice sets it,
 * and the next reaction clears it instead of spreading. That flag and Ice.iceSurface are static,
 * so they belong to no single piece of ice.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstaclePlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class IceTests : IDisposable
{
    readonly SpacedBoard board = new(ObstaclePlay.Design);

    public void Dispose() => board.Dispose();

    static readonly string[] Iced =
    [
        "3 2 3 2",
        "2 i3 2 3",
        "3 2 3 2",
        "2 3 2 3",
    ];

    [Theory]
    [InlineData(HitReason.Matching, true)]
    [InlineData(HitReason.BombExplosion, false)]
    [InlineData(HitReason.Unknown, false)]
    public void A_chip_destroyed_beside_the_ice_breaks_it_only_when_it_was_matched(HitReason reason, bool breaks)
    {
        board.Build(Iced);

        Assert.Equal(1, At(0, 2).Hit(new HitContext(reason)));
        board.Settle();

        Assert.Equal(breaks, At(1, 2).block is null);
        Assert.Equal(breaks, Ice.crushed);
    }

    [Theory]
    [InlineData(HitReason.Matching)]
    [InlineData(HitReason.BombExplosion)]
    public void A_hit_on_the_cell_breaks_the_ice_and_spares_the_chip_under_it_until_the_ice_is_gone(HitReason reason)
    {
        board.Build(Iced);
        var slot = At(1, 2);
        var chip = slot.chip!;

        Assert.Equal(1, slot.Hit(new HitContext(reason)));
        // The ice has to be gone before the second hit, which then reaches the chip.
        board.Settle();

        Assert.Null(slot.block);
        Assert.Same(chip, slot.chip);
        Assert.False(chip.destroying);
        Assert.Equal(1, slot.Hit(new HitContext(reason)));
        Assert.True(chip.destroying);
    }

    [Fact]
    public void Neighbouring_ice_is_one_surface_and_a_breaking_piece_leaves_it_at_once()
    {
        board.Build(
            "i0 i1 2 3",
            "i2 3 2 3",
            "3 2 3 2",
            "2 3 2 3");

        Assert.Equal(3, Ice.iceSurface.count);
        // Joins adds up one bit per joined neighbour: 1 for the piece on the right at (1, 3) and 8
        // for the one below at (0, 2). Once the right one breaks, 8 remains.
        Assert.Equal(1 | 8, Ice.iceSurface.Joins(new int2(0, 3)));

        At(1, 3).Hit(new HitContext(HitReason.BombExplosion));
        board.host.Step(6);

        Assert.False(Ice.iceSurface.Covers(new int2(1, 3)));
        Assert.Equal(8, Ice.iceSurface.Joins(new int2(0, 3)));
    }

    [Fact]
    public void With_no_chip_beside_it_the_ice_does_not_spread_and_the_reaction_asks_for_nothing()
    {
        board.Build(
            "3 2 3 2",
            "2 u i3 u",
            "3 2 u 2",
            "2 3 2 3");
        // Blockers close off the left, the right and the cell below, so the chip above is the last
        // one the ice could spread to. Diagonal chips do not count.
        At(2, 3).chip!.Hide();
        board.host.Step();

        var produced = Produced(new IceReaction());

        Assert.Empty(produced);
        Assert.Single(ILiveContent.GetAll<Ice>());
    }

    [Fact]
    public void A_broken_ice_keeps_the_next_reaction_from_spreading_and_the_one_after_spreads()
    {
        board.Build(Iced);
        At(3, 3).chip!.Hide();
        // Set by hand in place of a real break, so the ice at (1, 2) is still there to spread
        // later.
        Ice.crushed = true;

        Assert.Empty(Produced(new IceReaction()));
        Assert.False(Ice.crushed);
        Assert.Equal([ReactionResult.Gravity], Produced(new IceReaction()));
        var ice = ILiveContent.GetAll<Ice>().Select(i => i.slot!.position).ToList();
        Assert.Equal(2, ice.Count);
        // The new piece may take whichever of the four side neighbours of (1, 2) the reaction
        // picks, and the chip there stays under it.
        Assert.Contains(ice[1], new[] { new int2(0, 2), new int2(2, 2), new int2(1, 3), new int2(1, 1) });
        Assert.NotNull(Slot.all[ice[1]].chip);
    }

    static List<ReactionResult> Produced(Reaction reaction)
    {
        var produced = new List<ReactionResult>();
        var run = reaction.React();
        for (var steps = 0; run.MoveNext(); steps++)
        {
            // Turns a reaction that never finishes into a failed test instead of a hang.
            Assert.True(steps < 1000, "the reaction never ended");
            // Other yielded values only pace the routine and are left out.
            if (run.Current is ReactionResult result)
                produced.Add(result);
        }
        return produced;
    }
}
