/*
 * Plays real swaps on an 8 × 6 board to see when ice and lava spread. Board puts the obstacle
 * under test in the top right corner and a chosen piece over the first match at (1, 1), where the
 * match can break it. The tests compare the cells that Cells returns before and after each move;
 * the other cases cover the score, and lava mixed with a rocket.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>Ice and lava played through real moves: they spread once after a move that broke none of them, and not after one that did.</summary>
public sealed class SpreadingTests : IDisposable
{
    readonly ObstaclePlay play = new();

    public void Dispose() => play.Dispose();

    // Two moves on the bottom row, far from the top right corner: the first matches x 0 to 2, the second x 3 to 5.
    static string[] Board(string corner, string overFirstMatch) =>
    [
        "3 2 3 2 3 2 3 " + corner,
        "2 3 2 3 2 3 2 3",
        "3 2 3 2 3 2 3 2",
        "2 3 2 3 2 3 2 3",
        "3 " + overFirstMatch + " 3 2 3 2 3 2",
        "1 1 0 1 0 1 0 1",
    ];

    /// <summary>
    /// Rows are written from the top, so the last mark of the first row is at x = 7, y = 5.
    /// </summary>
    static readonly int2 Corner = new(7, 5);

    [Theory]
    [InlineData("i2")]
    [InlineData("l")]
    public void Each_move_that_breaks_none_spreads_exactly_one_onto_a_straight_neighbour(string corner)
    {
        play.Start(ObstaclePlay.Design(10, Board(corner, "2")));
        var before = Cells(corner);

        // The bottom row 1 1 0 1 0 1 0 1 becomes 1 1 1 0 0 1 0 1. The next swap turns x 3 to 6
        // from 0 0 1 0 into 0 0 0 1.
        play.Swap(new int2(2, 0), new int2(3, 0));
        var first = Cells(corner);
        play.Swap(new int2(5, 0), new int2(6, 0));
        var second = Cells(corner);

        Assert.Equal([Corner], before);
        Assert.Equal(2, first.Count);
        // Exactly one new cell may appear, and it must lie one straight step from a cell of the
        // kind. The new cell's distance to itself is 0, so it cannot vouch for itself.
        Assert.Equal(1, first.Except(before).Count(c => first.Any(o => o.FourSideDistanceTo(c) == 1)));
        Assert.Equal(3, second.Count);
        Assert.Subset(second.ToHashSet(), first.ToHashSet());
        Assert.Contains(second.Except(first).Single(), second.SelectMany(c => Utils.straightSides.Select(s => c + s)));
    }

    /// <summary>
    /// With the same kind in both places there are two at first, one breaks and none spreads, which
    /// leaves 1. With a stone over the match there is one, none of its kind breaks and one spreads,
    /// which gives 2.
    /// </summary>
    [Theory]
    [InlineData("i2", "i2", false)]
    [InlineData("l", "l", false)]
    [InlineData("l", "x", true)]
    [InlineData("i2", "x", true)]
    public void A_move_that_breaks_one_of_a_kind_keeps_that_kind_from_spreading(string corner, string overFirstMatch, bool spreads)
    {
        play.Start(ObstaclePlay.Design(10, Board(corner, overFirstMatch)));
        var before = Cells(corner).Count;
        var broken = overFirstMatch == corner ? 1 : 0;

        play.Swap(new int2(2, 0), new int2(3, 0));

        Assert.Equal(before - broken + (spreads ? 1 : 0), Cells(corner).Count);
        Assert.Contains(Corner, Cells(corner));
        // Cells that hold lava are passed over, so this fails only if a plain stone outlived the
        // match beside it.
        Assert.DoesNotContain(play.CellsOf<StoneChip>(), c => Slot.all[c].chip is not LavaChip);
    }

    [Fact]
    public void Lava_burns_a_chip_away_without_scoring_it()
    {
        play.Start(ObstaclePlay.Design(10, Board("l", "2")));
        var scored = new List<ISlotContent>();
        Project.onSlotContentDestroyed.AddListener(scored.Add);

        play.Swap(new int2(2, 0), new int2(3, 0));

        // Only the three matched chips are reported and scored, one point each. The chip that the
        // spreading lava replaces in the same move must not appear.
        Assert.Equal(3, scored.Count);
        Assert.All(scored, c => Assert.IsType<SimpleChip>(c));
        Assert.Equal(3, play.session.score);
    }

    [Fact]
    public void Lava_swapped_with_a_rocket_erupts_through_the_mix_table()
    {
        play.Start(ObstaclePlay.Design(10, Board("l", "2")));
        var rocket = FieldAssistant.main!.Add(Content.GetPrototype<IChip>("Rocket"), ObstaclePlay.At(6, 5), ItemColor.Unknown)!;
        // The move is picked by its two cells, since its place in the list is not fixed here.
        var move = play.game.rule.ListMoves().First(m => m.cells.Contains(new int2(6, 5)) && m.cells.Contains(Corner));

        Assert.True(play.game.Play(move));

        Assert.True(rocket.killed);
        // An ordinary spread from the corner lands one step away, so counting only beyond two
        // steps leaves the cells of the eruption.
        Assert.InRange(play.CellsOf<LavaChip>().Count(c => c.FourSideDistanceTo(Corner) > 2), 3, 8);
    }

    List<int2> Cells(string kind) => kind[0] == 'i' ? play.CellsOf<Ice>() : play.CellsOf<LavaChip>();
}
