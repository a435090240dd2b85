using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tap;

/// <summary>What the tap rule finds on a board standing still: its moves with their worth, and the colours it chooses.</summary>
public sealed class TapMovesTests : IDisposable
{
    readonly TapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    // one tap per group, on its first cell in board order, worth its cells
    [InlineData(new[] { "RRB", "GGB", "YRY" }, "0,2=2 2,2=2 0,1=2")]
    // a group that leaves a line bomb is worth twice the bomb's reward more
    [InlineData(new[] { "RRRRR" }, "0,0=11")]
    // a bomb is worth the cells its blast reaches; beside a partner, twice both blasts
    [InlineData(new[] { "RRa", "GYB" }, "0,1=2 2,1=3")]
    [InlineData(new[] { "ah", "GY" }, "0,1=8 1,1=8")]
    public void Every_group_and_every_bomb_is_a_tap_on_one_cell_worth_what_it_clears_and_makes(string[] board, string expected)
    {
        var rule = fixture.Build(board);

        var moves = rule.ListMoves();

        Assert.Equal(expected, string.Join(" ", moves.Select(m => $"{m.cells[0].x},{m.cells[0].y}={m.potential}")));
        Assert.All(moves, m => Assert.Equal([Slot.CellCenter(m.cells[0])], m.path.points));
    }

    [Theory]
    [InlineData(new[] { "RG", "GR" }, false)]
    [InlineData(new[] { "R_R" }, false)]
    [InlineData(new[] { "RG", "RB" }, true)]
    [InlineData(new[] { "R*", "GB" }, true)]
    [InlineData(new[] { "RG", "Ga" }, true)]
    public void A_board_has_a_move_with_two_matching_neighbours_or_a_bomb_and_lists_it(string[] board, bool any)
    {
        var rule = fixture.Build(board);

        Assert.Equal(any, rule.IsThereAnyMoves());
        Assert.Equal(any, rule.ListMoves().Count > 0);
        Assert.False(rule.IsThereAnySolutions());
    }

    public static TheoryData<ItemColor[], Dictionary<Side, ItemColor>, LevelRule.GenerationType, ItemColor[]?> Colours() => new()
    {
        { [ItemColor.Red, ItemColor.Green, ItemColor.Blue], new() { [Side.Right] = ItemColor.Red, [Side.TopRight] = ItemColor.Green }, LevelRule.GenerationType.AllUnkonwn, [ItemColor.Green, ItemColor.Blue] },
        { [ItemColor.Red], new() { [Side.Left] = ItemColor.Red, [Side.Right] = ItemColor.Red }, LevelRule.GenerationType.EvenSlots, [ItemColor.Red] },
        { [], new() { [Side.Top] = ItemColor.Blue, [Side.Bottom] = ItemColor.Blue }, LevelRule.GenerationType.OddSlots, [ItemColor.Blue] },
        { [ItemColor.Red], new(), LevelRule.GenerationType.EvenFinal, null },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Unknown_colours_avoid_straight_neighbours_in_the_full_list_and_take_any_offered_in_the_parity_passes(
        ItemColor[] colors, Dictionary<Side, ItemColor> nears, LevelRule.GenerationType type, ItemColor[]? expected)
    {
        var rule = fixture.Build("RG", "GR");

        Assert.Equal(expected, rule.ColorGeneration(colors, nears, type));
    }
}
