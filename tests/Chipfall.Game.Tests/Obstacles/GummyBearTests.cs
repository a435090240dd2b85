/*
 * Checks a gummy bear, a big object that lies over several cells and is freed by a hit on one of
 * them once no dirt is left on it. Most tests get their board and bear from BuildBearBoard, hit
 * single slots or a group, and read the points or the bear's destroying flag straight away. Tests
 * of what happens after the bear is freed step the host, because it leaves its cells over a number
 * of frames. Goals are tried both on their own and attached to the session.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstacleLevels;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class GummyBearTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>A 3 × 3 board of chips with a bear over its left 2 × 3 cells and one layer of dirt on the given cells.</summary>
    GummyBear BuildBearBoard(params int[] dirtyCells)
    {
        // The numbers are read in x, y pairs, so 1, 2 means the cell (1, 2). An odd count fails on
        // the missing y, and no numbers give a board without dirt.
        var dirty = dirtyCells.Chunk(2).Select(c => new int2(c[0], c[1])).ToHashSet();
        var design = Grid(3, 3, cell => dirty.Contains(cell) ? [Plain(ItemColor.Red), Dirt(1)] : [Plain(ItemColor.Red)]);
        AddBig(design, "GummyBear", int2.zero);
        board.Build(design);
        return Assert.Single(ILiveContent.GetAll<GummyBear>());
    }

    [Fact]
    public void A_bear_covers_its_cells_column_by_column_and_lies_under_the_dirt()
    {
        var bear = BuildBearBoard(0, 0);

        Assert.Equal([new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2)], bear.GetSlots().Select(s => s.position));
        Assert.All(bear.GetSlots(), s => Assert.Contains(bear, s.modifiers));
        Assert.IsType<Dirt>(SlotAt(0, 0).modifiers[0]);
        Assert.DoesNotContain(bear, SlotAt(2, 0).modifiers);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void While_one_cell_is_dirty_no_hit_on_any_cell_reaches_the_bear(int x, int y)
    {
        // The dirt is on the bear's top right cell, and a blast without a group does not clean it,
        // even when it strikes that very cell.
        var bear = BuildBearBoard(1, 2);

        var points = SlotAt(x, y).Hit(new HitContext(HitReason.BombExplosion));

        Assert.Equal(1, points); // the chip alone
        Assert.False(bear.destroying);
    }

    [Fact]
    public void A_match_that_cleans_the_last_dirt_over_the_bear_frees_it_in_the_same_pass()
    {
        var bear = BuildBearBoard(0, 0);
        var group = new[] { SlotAt(0, 0), SlotAt(1, 0), SlotAt(2, 0) };

        var context = new HitContext(group, HitReason.Matching);
        // Constructing the context has already cleaned the dirt, because (1, 0) in the group was
        // clean. The first hit therefore pays 10 for the bear and 1 for the chip. The second cell
        // is the bear's too, but it is already being destroyed and pays nothing more.
        var points = group.Select(s => s.Hit(context)).ToArray();

        Assert.Equal([10 + 1, 1, 1], points);
        Assert.True(bear.destroying);
    }

    [Fact]
    public void A_freed_bear_leaves_its_cells_and_its_goal_counts_the_live_bears()
    {
        var design = Grid(4, 3, _ => [Plain(ItemColor.Red)]);
        AddBig(design, "GummyBear", int2.zero);
        AddBig(design, "GummyBear", new int2(2, 0));
        board.Build(design);
        var goal = new GummyBearGoal();
        board.session!.goals.Add(goal);
        var counter = new TargetCounter();
        goal.SubsribeToUpdate(counter);
        // Fetched before the first hit, so that the freed bear can still be examined afterwards.
        var bears = ILiveContent.GetAll<GummyBear>();

        SlotAt(0, 0).Hit(new HitContext(HitReason.Matching));
        board.host.Step(60);

        Assert.True(bears[0].killed);
        Assert.All(Slot.all.Values, s => Assert.DoesNotContain(bears[0], s.modifiers));
        Assert.Equal("1", counter.counter);
        Assert.False(goal.IsComplete());

        // This is the top right cell of the second bear, which covers columns 2 and 3.
        SlotAt(3, 2).Hit(new HitContext(HitReason.Matching));
        board.host.Step(60);
        Assert.True(goal.IsComplete());
    }

    [Fact]
    public void Only_a_gummy_bear_goal_takes_a_bear()
    {
        var bear = BuildBearBoard();

        Assert.True(bear.IsCompatibleWithGoal(new GummyBearGoal()));
        Assert.False(bear.IsCompatibleWithGoal(new CollectionGoal { target = Content.GetPrototype<ISlotContent>("GummyBear") }));
    }

    [Fact]
    public void The_goal_rates_dirty_cells_above_all_others()
    {
        BuildBearBoard(0, 0);
        var goal = new GummyBearGoal();

        Assert.Equal(100, goal.GetAssess(SlotAt(0, 0)));
        Assert.Equal(0, goal.GetAssess(SlotAt(1, 0)));
    }

    [Fact]
    public void A_bear_of_no_size_has_no_zero_cell_and_stops_the_build()
    {
        // The size has to change before the build, which works from the prototype.
        Content.GetPrototype<GummyBear>("GummyBear")!.size = int2.zero;
        var design = Grid(3, 3, _ => []);
        AddBig(design, "GummyBear", int2.zero);
        board.Begin(design);

        // The build is a routine, so it is drained inside the lambda for its exception to reach
        // the assertion.
        var failure = Assert.Throws<InvalidOperationException>(() => Drain(board.field.CreateField()));

        Assert.Equal(BigObjectHelper.NotCenteredMessage, failure.Message);
    }
}
