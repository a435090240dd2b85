/*
 * Tests question a chain rule directly about a board at rest. The swap fixture lays out the slots
 * and chips, and a separately created chain rule then reads them, so no chain is drawn and no chip
 * destroyed. One test looks for moves, and the others ask for the colours of an unknown cell from
 * candidates and neighbours passed in by hand.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>What the chain rule tells of a board as it stands, without a play running on it: whether it has a move, and the colours an unknown cell may take.</summary>
public sealed class ChainBoardTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The board has to be laid out first, as the returned rule is not the one the play runs but a
    /// new one that finds the slots already there.
    /// </summary>
    MatchChainRule Chain(params string[] rows)
    {
        fixture.Play(10, rows);
        return Content.Emit<MatchChainRule>("MatchChainRule")!;
    }

    /// <summary>
    /// In the first board equal colours touch only at corners, so there is no move. Changing the
    /// bottom row to RRG puts two reds side by side, and a universal chip in the middle matches any
    /// neighbour.
    /// </summary>
    [Theory]
    [InlineData(false, "RGR", "GRG", "RGR")]
    [InlineData(true, "RGR", "GRG", "RRG")]
    [InlineData(true, "RGR", "G*G", "RGR")]
    [InlineData(false, "R.R", "GRG", "RGR")]
    [InlineData(false, "R_R", "GRG", "RGR")]
    [InlineData(false, "#R#", "GBG", "RGR")]
    public void A_board_has_a_move_when_two_straight_neighbours_match(bool expected, params string[] rows)
    {
        var rule = Chain(rows);

        Assert.Equal(expected, rule.IsThereAnyMoves());
        Assert.False(rule.IsThereAnySolutions());
    }

    static readonly ItemColor[] three = [ItemColor.Red, ItemColor.Green, ItemColor.Blue];

    /// <summary>
    /// With red on the left, red, green and blue shrink to green and blue. A universal neighbour
    /// matches everything and leaves an empty list, while EvenFinal gives null rather than a list.
    /// </summary>
    [Theory]
    [InlineData(LevelRule.GenerationType.AllUnkonwn, new[] { ItemColor.Red }, new[] { ItemColor.Green, ItemColor.Blue })]
    [InlineData(LevelRule.GenerationType.AllUnkonwn, new[] { ItemColor.Universal }, new ItemColor[0])]
    [InlineData(LevelRule.GenerationType.EvenFinal, new[] { ItemColor.Red }, null)]
    public void The_full_lists_keep_the_colours_no_straight_neighbour_matches(LevelRule.GenerationType type, ItemColor[] left, ItemColor[]? expected)
    {
        var rule = Chain("RG", "GR");

        var colours = rule.ColorGeneration(three, new Dictionary<Side, ItemColor> { [Side.Left] = left[0] }, type);

        Assert.Equal(expected, colours);
    }

    [Theory]
    [InlineData(LevelRule.GenerationType.EvenSlots, false)]
    [InlineData(LevelRule.GenerationType.OddSlots, false)]
    [InlineData(LevelRule.GenerationType.EvenSlots, true)]
    public void The_parity_passes_pick_one_colour_of_the_candidates_or_else_of_the_neighbours(LevelRule.GenerationType type, bool noCandidates)
    {
        var rule = Chain("RG", "GR");
        // Purple is not among the three candidates, so the result shows which source the colour
        // came from, and with both neighbours purple the fallback has one possible answer.
        var nears = new Dictionary<Side, ItemColor> { [Side.Left] = ItemColor.Purple, [Side.Top] = ItemColor.Purple };

        var colours = rule.ColorGeneration(noCandidates ? [] : three, nears, type)!;

        var single = Assert.Single(colours);
        Assert.Contains(single, noCandidates ? [ItemColor.Purple] : three);
    }
}
