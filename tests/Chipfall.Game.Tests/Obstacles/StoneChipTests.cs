/*
 * Tests when stones break, that they never form a match and that a generator can drop them. The
 * first two tests build a still board through SpacedBoard and hit or query it directly; the
 * generator test needs chips to fall, so it starts an ObstaclePlay of its own.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstaclePlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class StoneChipTests : IDisposable
{
    readonly SpacedBoard board = new(ObstaclePlay.Design);

    public void Dispose() => board.Dispose();

    /// <summary>
    /// The stones lie at (1, 2) and (2, 2), as the top row is y = 3.
    /// </summary>
    static readonly string[] Stones =
    [
        "3 2 3 2",
        "2 x x 3",
        "3 2 3 2",
        "2 3 2 3",
    ];

    /// <summary>
    /// (0, 2) is the chip left of the first stone: a match there breaks the stone, an explosion
    /// does not. At (1, 2) the stone itself is hit and either reason works. The second stone
    /// survives even when its neighbour breaks.
    /// </summary>
    [Theory]
    [InlineData(0, 2, HitReason.Matching, true)]
    [InlineData(0, 2, HitReason.BombExplosion, false)]
    [InlineData(1, 2, HitReason.BombExplosion, true)]
    [InlineData(1, 2, HitReason.Matching, true)]
    public void A_stone_breaks_by_a_match_beside_it_or_a_hit_on_it_and_never_by_another_stone(int x, int y, HitReason reason, bool firstBreaks)
    {
        board.Build(Stones);
        var first = At(1, 2).chip!;
        var second = At(2, 2).chip!;

        At(x, y).Hit(new HitContext(reason));
        board.Settle();

        Assert.Equal(firstBreaks, first.killed);
        Assert.False(second.killed);
    }

    [Fact]
    public void Stones_in_a_row_make_no_match()
    {
        // Three stones stand in a row at the top and three in a column at x = 2, so both
        // directions are covered.
        board.Build(
            "x x x 2",
            "2 3 x 3",
            "3 2 x 2",
            "2 3 2 3");

        Assert.False(((MatchThreeSwapRule)SessionInfo.current!.rule!).IsThereAnySolutions());
    }

    [Fact]
    public void A_generator_set_to_drop_stones_fills_its_column_with_them()
    {
        using var play = new ObstaclePlay();
        play.Start(ObstaclePlay.Design(10,
            "g 2 3 2 3",
            "_ 3 2 3 2",
            "_ 2 3 2 3",
            "_ 3 2 3 2",
            "1 1 0 1 0"));

        // The generator's own cell (0, 4) fills too; (0, 0) keeps its plain chip.
        Assert.Equal(Enumerable.Range(1, 4).Select(y => new int2(0, y)), play.CellsOf<StoneChip>());
        Assert.All(play.CellsOf<StoneChip>(), c => Assert.IsNotType<LavaChip>(Slot.all[c].chip));
    }
}
