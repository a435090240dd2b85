/*
 * Sets off bombs on small boards and compares the cells they hit with a drawn picture. A test
 * usually calls Play, then Glaze, then Place and SetOff, because hits are read from the layers of
 * glass each slot has lost since Glaze. Effects and destroyed contents recorded by the board then
 * give the order, colour and timing of the blast. Two tests go further, one shrinking the active
 * area and one letting two bombs reach each other.
 */
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Specials;

public sealed class LineAndAreaBombTests : IDisposable
{
    readonly SpecialsBoard board = new();

    public void Dispose() => board.Dispose();

    static readonly string[] FiveByFive = ["GBGBG", "BGBGB", "GBGBG", "BGBGB", "GBGBG"];

    /// <summary>How often each cell was hit, drawn as the board is (top row first): '-' never, a digit otherwise, '.' a hole.</summary>
    static string[] Drawn(Dictionary<int2, int> hits, int width, int height)
    {
        // Row 0 of the text is the highest y, so with height 3 the cell at y = 2 lands in rows[0].
        // A cell missing from the dictionary has no slot and is drawn as a hole, while a count of
        // 0 means a slot that kept its glass. One character per cell only works for counts up to
        // 9.
        var rows = new string[height];
        for (var y = height - 1; y >= 0; y--)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++)
                row[x] = hits.TryGetValue(new int2(x, y), out var count) ? (count == 0 ? '-' : (char)('0' + count)) : '.';
            rows[height - 1 - y] = new string(row);
        }
        return rows;
    }

    [Fact]
    public void An_area_bomb_in_a_corner_hits_its_own_slot_and_the_three_neighbours_there_are()
    {
        board.Play(5, "GBG", "BGB", "GBG");
        board.Glaze();
        var bomb = board.Place<SimpleBomb>("AreaBomb", 0, 0);

        board.SetOff(bomb);

        Assert.Equal(["---", "11-", "11-"], Drawn(board.Hits(), 3, 3));
        // The bomb itself is one of the four chips, beside those at (1, 0), (0, 1) and (1, 1). The
        // chip it replaced is not among them, since Place drops that one from the record.
        Assert.Equal(4, board.destroyed.Count(d => d.content is IChip));
        Assert.Contains(board.effects, e => e.name == "AreaBlast" && e.color == ItemColor.Red);
    }

    [Theory]
    [InlineData("AreaBomb", 1)]
    [InlineData("GrayAreaBomb", 0)]
    public void An_area_bomb_hits_the_rest_of_its_own_slot_but_a_gray_one_never_does(string prototype, int ownHits)
    {
        board.Play(5, "GBG", "BGB", "GBG");
        board.Glaze();
        var bomb = board.Place<IChip>(prototype, 1, 1);

        board.SetOff(bomb);

        var hits = board.Hits();
        // Both rows are triggered alike, and the gray one leaves its own glass whole, so the
        // single hit in the other row comes from the blast and not from the trigger.
        Assert.Equal(ownHits, hits[new int2(1, 1)]);
        Assert.All(hits.Where(h => h.Key != new int2(1, 1)), h => Assert.Equal(1, h.Value));
    }

    /// <summary>
    /// The holes lie at (3, 3) and (1, 2), next to or near the bomb at (3, 2). The vertical beam
    /// must still reach (3, 4) beyond the first, and the horizontal one (0, 2) beyond the second.
    /// </summary>
    public static TheoryData<string, string[]> Beams => new()
    {
        { "LineBombH", ["-----", "---.-", "1.1-1", "-----", "-----"] },
        { "LineBombV", ["---1-", "---.-", "-.---", "---1-", "---1-"] },
        { "CrossBomb", ["---1-", "---.-", "1.1-1", "---1-", "---1-"] },
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void Beams_run_cell_by_cell_through_holes_to_the_edge_and_never_hit_the_bombs_own_cell(string prototype, string[] hit)
    {
        board.Play(5, "GBGBG", "BGB.B", "G.GBG", "BGBGB", "GBGBG");
        board.Glaze();
        var bomb = board.Place<CrossBomb>(prototype, 3, 2);

        board.SetOff(bomb);

        Assert.Equal(hit, Drawn(board.Hits(), 5, 5));
        // Contents are recorded as their destruction begins, so their distances from the bomb must
        // already be in rising order: for the cross 1, 1, 1, 2, 2, 3. The bomb is left out because
        // it lies at distance 0.
        var reached = board.destroyed.Where(d => d.content != bomb).Select(d => d.cell.EightSideDistanceTo(new int2(3, 2))).ToList();
        Assert.Equal(reached.Order(), reached);
        var beams = Assert.Single(board.effects, e => e.name == CrossBomb.beamsEffect);
        Assert.Equal(bomb.Sides(), beams.sides);
        Assert.Equal(0.06f, beams.secondsPerCell);
        Assert.Equal(ItemColor.Red, beams.color);
    }

    public static TheoryData<int, bool, string[]> Shapes => new()
    {
        // offset, the four straight directions on, the cells hit
        { 1, true, ["-111-", "11111", "11-11", "11111", "-111-"] },
        { 0, false, ["-----", "-----", "-----", "-----", "-----"] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Parallel_lines_widen_every_beam_and_a_cell_where_beams_cross_is_hit_once(int offset, bool directions, string[] hit)
    {
        board.Play(5, FiveByFive);
        board.Glaze();
        var bomb = board.Place<CrossBomb>("CrossBomb", 2, 2);
        bomb.offset = offset;
        bomb.top = bomb.right = bomb.bottom = bomb.left = directions;

        board.SetOff(bomb);

        Assert.Equal(hit, Drawn(board.Hits(), 5, 5));
        Assert.Equal(offset, Assert.Single(board.effects, e => e.name == CrossBomb.beamsEffect).offset);
    }

    [Fact]
    public void On_a_deep_level_the_beams_stop_at_the_border_of_the_active_area()
    {
        board.Play(5, "GBG", "BGB", "GBG", "BGB", "GBG", "BGB");
        // The area changes after Play has built the level, so the active slots must be worked out
        // again before the bomb goes off.
        board.fixture.session.activeArea = new area(int2.zero, new int2(3, 3));
        Slot.CalculateActiveSlots();
        board.Glaze();
        var groups = new List<HitContext>();
        Project.onHitSolution.AddListener(c => { if (c.reason == HitReason.BombExplosion) groups.Add(c); });
        var bomb = board.Place<CrossBomb>("LineBombV", 1, 1);

        board.SetOff(bomb);

        var group = Assert.Single(groups).group!;
        // The group starts with the bomb's own slot, then goes up, then down, although the picture
        // shows that no hit lands on (1, 1). The column runs on to y = 5, but the beam ends at y =
        // 2, the top row of the area.
        Assert.Equal([new int2(1, 1), new int2(1, 2), new int2(1, 0)], group.Select(s => s.position));
        Assert.Equal(["---", "---", "---", "-1-", "---", "-1-"], Drawn(board.Hits(), 3, 6));
    }

    [Fact]
    public void Two_bombs_whose_beams_reach_each_other_go_off_in_the_order_they_are_reached_and_once_each()
    {
        board.Play(5, "GBGBGB", "BGBGBG", "GBGBGB");
        var first = board.Place<CrossBomb>("LineBombH", 0, 1);
        var second = board.Place<CrossBomb>("LineBombH", 4, 1, ItemColor.Blue);
        var at = (Slot.CellCenter(new int2(0, 1)), Slot.CellCenter(new int2(4, 1)));

        // The beam from (0, 1) reaches the second bomb at (4, 1), whose own beam runs back over
        // the same row. Six destroyed contents for a row of six cells prove that none is destroyed
        // twice.
        first.Explode();
        board.Settle();

        Assert.Equal([at.Item1, at.Item2], board.effects.Where(e => e.name == CrossBomb.beamsEffect).Select(e => e.position));
        Assert.Equal([first, second], board.destroyed.Select(d => d.content).OfType<CrossBomb>());
        Assert.Equal(6, board.destroyed.Count);
    }

    [Fact]
    public void The_gray_bombs_belong_only_to_the_tap_rule()
    {
        var rule = board.Play(5, "GBG");

        Assert.False(Content.GetPrototype<GrayBomb>("GrayAreaBomb")!.IsCompatibleWith(rule));
        Assert.False(Content.GetPrototype<CrossGrayBomb>("GrayLineBombH")!.IsCompatibleWith(rule));
    }
}
