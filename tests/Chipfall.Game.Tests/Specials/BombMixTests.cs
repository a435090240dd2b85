/*
 * Checks what happens when two bombs are swapped into each other: which cells are hit and how
 * often, which effect plays and in what colour. Each test glazes the board, places two bombs, sets
 * the mix off and compares the hits per cell with a drawn picture. Two tests go through the
 * player's swap, which adds hits of its own; the cross test drives the mix by hand and has none of
 * those.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Specials;

public sealed class BombMixTests : IDisposable
{
    readonly SpecialsBoard board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Draws the top row first by turning row 0 into y = height - 1. A cell without hits becomes
    /// '-', others a single digit, so counts must stay below 10, and the dictionary needs an entry
    /// for each cell.
    /// </summary>
    static string[] Drawn(Dictionary<int2, int> hits, int width, int height) =>
        Enumerable.Range(0, height).Select(row => new string(Enumerable.Range(0, width)
            .Select(x => hits[new int2(x, height - 1 - row)] is var n && n == 0 ? '-' : (char)('0' + n)).ToArray())).ToArray();

    [Fact]
    public void A_big_mix_in_a_corner_hits_the_rings_that_exist_and_shows_the_two_rewards_together()
    {
        var rule = board.Play(5, "GBGB", "BGBG", "GBGB", "BGBG");
        board.Glaze();
        board.Place<SimpleBomb>("AreaBomb", 1, 0);
        board.Place<SimpleBomb>("AreaBomb", 0, 0, ItemColor.Blue);

        // The bomb at (1, 0) moves onto the corner, where the mix goes off. Cell (1, 0) ends with
        // 2 hits, one from the swap and one from the first ring, while the corner has just the
        // swap's.
        board.fixture.Run(rule.SwapByPlayerRoutine(At(1, 0), At(0, 0)));
        board.Settle();

        // The swap hits both cells; the rings around the corner add one hit each.
        Assert.Equal(["----", "111-", "111-", "121-"], Drawn(board.Hits(), 4, 4));
        var total = Assert.Single(board.scores, s => s.scale == 2f);
        Assert.Equal(6, total.points);
        Assert.Equal(Slot.CellCenter(int2.zero), total.position);
        // The mix is red although the second bomb is blue: a first chip with a colour decides it.
        Assert.Equal(ItemColor.Red, total.color);
        Assert.Equal(ItemColor.Red, Assert.Single(board.effects, e => e.name == "BigBlast").color);
    }

    [Fact]
    public void A_cross_mix_of_a_colourless_first_chip_takes_the_second_chips_colour_and_tells_its_picture_its_beams()
    {
        board.Play(5, "GBGBG", "BGBGB", "GBGBG", "BGBGB", "GBGBG");
        board.Glaze();
        var gray = board.Place<CrossGrayBomb>("GrayLineBombH", 1, 2);
        var red = board.Place<CrossBomb>("LineBombV", 2, 2);
        var mix = Content.Emit<CrossExplosionMix>("LinesMix")!;
        // The mix is not placed by a swap here, so its position must be set before it goes off;
        // this centres the cross on (2, 2).
        mix.node.worldPosition = red.node.worldPosition;

        // Prepare comes first, while both chips are still there to be read for colour; only then
        // are they hidden and the mix activated.
        mix.Prepare(gray, red);
        gray.Hide();
        red.Hide();
        mix.Activate();
        board.Settle();

        Assert.Equal(ItemColor.Red, mix.color);
        var picture = Assert.Single(board.effects, e => e.name == "LinesBlast");
        Assert.Equal((ItemColor.Red, 0, 0.06f), (picture.color, picture.offset, picture.secondsPerCell));
        Assert.Equal([Side.Top, Side.Right, Side.Bottom, Side.Left], picture.sides);
        // The first pass starts on the centre cell itself.
        Assert.Equal(["--1--", "--1--", "11111", "--1--", "--1--"], Drawn(board.Hits(), 5, 5));
        Assert.True(mix.killed);
    }

    /// <summary>
    /// The same two bombs in both orders, as the rule's mix row names them in one order only.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "AreaBomb", "LineBombH" },
        { "LineBombH", "AreaBomb" },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_mix_row_is_found_in_either_order_and_its_mix_goes_off_on_the_second_chips_cell(string first, string second)
    {
        var rule = board.Play(5, "GBGBG", "BGBGB", "GBGBG", "BGBGB", "GBGBG");
        board.Glaze();
        var firstChip = board.Place<IChip>(first, 1, 2);
        var secondChip = board.Place<IChip>(second, 2, 2, ItemColor.Blue);
        // Taken before the swap to show that swap and mix together count as one match.
        var date = rule.matchDate;

        board.fixture.Run(rule.SwapByPlayerRoutine(At(1, 2), At(2, 2)));
        board.Settle();

        // Both swapped cells are hit by the swap, and the wide mix hits three rows and three columns around (2, 2) once.
        Assert.Equal(["-111-", "11111", "12211", "11111", "-111-"], Drawn(board.Hits(), 5, 5));
        Assert.True(firstChip.killed && secondChip.killed);
        // The wide blast is the sole effect, so neither bomb also played an explosion of its own.
        Assert.Equal(["WideBlast"], board.effects.Select(e => e.name));
        Assert.Equal(date + 1, rule.matchDate);
        Assert.Equal(4, board.fixture.session.GetMovesCount());
    }
}
