/*
 * Checks the solution MatchThreeSwapRule.MatchAnaliz finds around a single cell: its length,
 * directions, colour and the order of its contents, and how FindSolutions gathers such solutions
 * over the board. Each test lays out a board through the fixture, top row first, and then measures
 * cells fetched with At, whose row 0 is the bottom one. The boards are measured as laid out,
 * without a swap, and the letters around the tested shape are chosen so that they add no line of
 * their own.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Swap;

public sealed class SolutionTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Turns the contents into cells in their own order, so comparing the result also checks the
    /// order in which the chips were gathered.
    /// </summary>
    static int2[] Cells(MatchThreeSwapRule.Solution solution) => solution.contents.Select(c => c.slot!.position).ToArray();

    [Theory]
    [InlineData("RRRGB", 1, 3)]
    [InlineData("RRRGB", 0, 3)]
    [InlineData("GRRRR", 2, 4)]
    [InlineData("RRRRR", 2, 5)]
    [InlineData("RRRRR", 0, 5)]
    public void A_row_of_one_colour_is_a_horizontal_solution_of_its_length(string row, int centre, int count)
    {
        var rule = fixture.Play(10, "GBGBG", row, "BGBGB");

        var solution = rule.MatchAnaliz(At(centre, 1));

        Assert.NotNull(solution);
        Assert.Equal(count, solution.count);
        Assert.Equal(count, solution.potential);
        Assert.True(solution.horizontal);
        Assert.False(solution.vertical);
        Assert.False(solution.square);
        Assert.Equal(ItemColor.Red, solution.color);
        // The solution carries the cell it was measured from, not the start or the middle of the
        // line, so an end cell gives the same length at another position.
        Assert.Equal((centre, 1), (solution.x, solution.y));
        Assert.All(solution.contents, c => Assert.Equal(1, c.slot!.y));
    }

    [Fact]
    public void Contents_list_the_centre_then_right_left_up_and_down()
    {
        // A T: the bar along row 2, the stem down column 2.
        var rule = fixture.Play(10,
            "BGYGB",
            "RRRRB",
            "GBRYG",
            "YGRBY");

        var solution = rule.MatchAnaliz(At(2, 2))!;

        Assert.True(solution.horizontal);
        Assert.True(solution.vertical);
        // The right arm gives (3, 2) and the left arm (1, 2) and (0, 2), nearest first. Up adds
        // nothing, as (2, 3) is yellow, and down gives the stem.
        Assert.Equal(
            [new(2, 2), new(3, 2), new(1, 2), new(0, 2), new(2, 1), new(2, 0)],
            Cells(solution));
    }

    [Fact]
    public void Two_lines_of_three_meeting_at_a_corner_give_the_corner_a_solution_of_five()
    {
        var rule = fixture.Play(10,
            "RGBY",
            "RBYG",
            "RRRB");

        var corner = rule.MatchAnaliz(At(0, 0))!;
        var end = rule.MatchAnaliz(At(2, 0))!;

        // Three in the row and three in the column share the corner, so 3 + 3 - 1 = 5. The end at
        // (2, 0) has yellow above it and sees only the row.
        Assert.Equal(5, corner.count);
        Assert.True(corner.horizontal && corner.vertical);
        Assert.Equal(3, end.count);
        Assert.False(end.vertical);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_two_by_two_block_is_a_solution_only_while_squares_are_on(bool squares)
    {
        var rule = fixture.Play(10,
            "GBYG",
            "BRRY",
            "YRRB",
            "GYBG");
        // The switch is set after the board is laid out and before the cell is measured, since the
        // measuring reads it.
        rule.squares = squares;

        var solution = rule.MatchAnaliz(At(1, 1));

        if (!squares)
        {
            Assert.Null(solution);
            return;
        }
        Assert.NotNull(solution);
        Assert.True(solution.square);
        Assert.False(solution.horizontal || solution.vertical);
        Assert.Equal(4, solution.count);
        // The square runs from the centre to the right, then to the diagonal cell, then to the one
        // above the centre.
        Assert.Equal([new(1, 1), new(2, 1), new(2, 2), new(1, 2)], Cells(solution));
    }

    [Fact]
    public void A_square_inside_a_line_counts_its_cells_once()
    {
        var rule = fixture.Play(10,
            "GBYGB",
            "BRRYG",
            "RRRBY");

        var solution = rule.MatchAnaliz(At(1, 0))!;

        Assert.True(solution.horizontal && solution.square);
        // The line has three cells and the square four, of which (1, 0) and (2, 0) belong to both,
        // so 3 + 4 - 2 = 5.
        Assert.Equal(5, solution.count);
        Assert.Equal(solution.contents.Count, solution.contents.Distinct().Count());
    }

    [Fact]
    public void A_universal_chip_between_two_red_chips_makes_a_red_line_from_every_member()
    {
        var rule = fixture.Play(10,
            "GBYBG",
            "BR*RB",
            "GBGBG");

        var fromMiddle = rule.MatchAnaliz(At(2, 1))!;
        var fromEnd = rule.MatchAnaliz(At(1, 1))!;

        Assert.Equal(ItemColor.Red, fromMiddle.color);
        Assert.Equal(3, fromMiddle.count);
        Assert.Equal(3, fromEnd.count);
        // The universal chip only counts as red within the solution; the chip on the board keeps
        // its own colour.
        Assert.Equal(ItemColor.Universal, ((IColored)At(2, 1).chip!).color);
    }

    [Theory]
    [InlineData("RR.RR")]
    [InlineData("RR#RR")]
    [InlineData("RR_RR")]
    public void A_line_stops_at_a_hole_an_empty_slot_and_a_block(string row)
    {
        var rule = fixture.Play(10, row, "GBYBG");

        // Both cells lie right beside the gap with two reds on their side. A line that ran on
        // across it would find at least four and give a solution.
        Assert.Null(rule.MatchAnaliz(At(1, 1)));
        Assert.Null(rule.MatchAnaliz(At(3, 1)));
    }

    [Fact]
    public void Every_member_of_a_line_of_three_yields_its_own_solution()
    {
        var rule = fixture.Play(10,
            "GBGBG",
            "GRRRB",
            "BGBGY");

        var solutions = rule.FindSolutions();

        // The solutions are not merged: each of the three cells is the centre of one, and all
        // three hold the same chips.
        Assert.Equal(3, solutions.Count);
        Assert.All(solutions, s => Assert.Equal(3, s.potential));
        Assert.True(rule.IsThereAnySolutions());
    }

    [Fact]
    public void A_board_without_lines_has_no_solution()
    {
        var rule = fixture.Play(10,
            "GBGB",
            "BGBG",
            "GBGB");

        Assert.Empty(rule.FindSolutions());
        Assert.False(rule.IsThereAnySolutions());
    }
}
