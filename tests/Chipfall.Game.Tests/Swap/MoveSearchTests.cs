/*
 * Checks which swaps MatchThreeSwapRule lists as moves, in what order and at what worth, and that
 * searching leaves the board as it found it. Each test first lays out a board through the fixture,
 * from rows of letters with the top row first or from an edited design, and gets back the rule
 * that searches it. The cells and chips are then read from the static Slot tables, so At, Picture
 * and Colour mean something only after Play. Cell (0, 0) is the bottom left one, and a move is
 * written from the left or lower cell to its right or upper neighbour.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Swap;

public sealed class MoveSearchTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Reduces the moves to tuples that compare by value and keeps the order of the search, so a
    /// test that compares whole lists also pins the order.
    /// </summary>
    static (int2 from, int2 to, int potencial)[] Listed(MatchThreeSwapRule rule) =>
        rule.FindMoves().Select(m => (m.from, m.to, m.potencial)).ToArray();

    [Fact]
    public void A_match_that_sets_off_a_special_chip_is_worth_twice_its_reward_more()
    {
        var design = SwapFixture.Design(
            "RGB",
            "GRG",
            "BRB");
        // The bottom chip of the middle column is exchanged in the design, before the board is
        // built. The old chip has to go first, or the slot would be given two chips.
        var bottom = design.slots.Find(s => s.position == new int2(1, 0))!;
        bottom.content.RemoveAll(c => c.type == SlotContent.Type.Chip);
        var bomb = new SlotContent("LineBombH", SlotContent.Type.Chip);
        // The bomb must be red like the chip it replaces, otherwise the red column would not run
        // through it.
        bomb["color"].ItemColor = ItemColor.Red;
        bottom.content.Add(bomb);

        var rule = fixture.Play(design);

        // The red column now runs through the line bomb (reward 3); the green swap is as before.
        Assert.Equal([(new int2(0, 2), new int2(1, 2), 3 + 2 * 3), (new int2(1, 1), new int2(1, 2), 3)], Listed(rule));
    }

    [Fact]
    public void Lists_exactly_the_line_making_swaps_rows_first()
    {
        var rule = fixture.Play(10,
            "RGB",
            "GRG",
            "BRB");

        // The order matters here: pairs of side neighbours come before pairs one above the other,
        // so the swap within row 2 precedes the one within column 1.
        Assert.Equal(
            [
                // Red comes down onto the red pair of the middle column.
                (new int2(0, 2), new int2(1, 2), 3),
                // Green goes between the two greens of the middle row.
                (new int2(1, 1), new int2(1, 2), 3),
            ],
            Listed(rule));
        Assert.True(rule.IsThereAnyMoves());
    }

    [Fact]
    public void Each_side_of_a_swap_adds_its_worth_and_the_move_keeps_the_upper_solution_on_a_tie()
    {
        // Exchanging the middle column's pair lines up red in row 1 and green in row 2.
        var rule = fixture.Play(10,
            "GRG",
            "RGR",
            "BYB");

        // The swap is worth 3 for the red line in row 1 plus 3 for the green line in row 2, which
        // makes 6. Both solutions count three chips, so the tie leaves the one at the upper cell
        // (1, 2), the green one.
        var move = Assert.Single(rule.FindMoves());

        Assert.Equal((new int2(1, 1), new int2(1, 2), 6), (move.from, move.to, move.potencial));
        Assert.Equal(ItemColor.Green, move.solution!.color);
        Assert.Equal(3, move.solution.potential);
    }

    [Fact]
    public void The_search_leaves_the_board_as_it_was()
    {
        var rule = fixture.Play(10,
            "GRGYB",
            "RGRBY",
            "BYBGR",
            "YBYRG");
        var before = Picture();
        // The chips themselves are kept beside the picture, so that two look-alike chips left in
        // each other's places would show as well.
        var chips = Slot.all.Values.Select(s => s.chip).ToArray();

        rule.FindMoves();

        Assert.Equal(before, Picture());
        Assert.Equal(chips, Slot.all.Values.Select(s => s.chip).ToArray());
        // A swap changes the link in both directions, so the chip's own slot must be back too, not
        // only the slot's chip.
        Assert.All(Slot.all.Values, s => Assert.Same(s, s.chip!.slot));
    }

    [Fact]
    public void Same_coloured_neighbours_are_never_listed()
    {
        var rule = fixture.Play(10,
            "RRGB",
            "GBRR",
            "BGGB");

        Assert.DoesNotContain(rule.FindMoves(), m => Colour(m.from) == Colour(m.to));
    }

    [Fact]
    public void A_wall_put_up_between_two_searches_parts_its_cells_for_the_second()
    {
        var rule = fixture.Play(10,
            "RGB",
            "GRG",
            "BRB");
        // The first search runs on the open board, so anything the rule kept from it would show up
        // as a wrong answer in the second.
        Assert.Equal(2, rule.FindMoves().Count);

        // Each slot holds its own link to its neighbour, so a wall between two cells means
        // clearing both ends.
        At(0, 2).nearSlot[Side.Right] = null;
        At(1, 2).nearSlot[Side.Left] = null;

        // The red chip can no longer come over to the red column; the green swap stays.
        Assert.Equal([(new int2(1, 1), new int2(1, 2), 3)], Listed(rule));
    }

    [Fact]
    public void A_row_that_leaves_the_window_between_two_searches_matches_nothing_in_the_second()
    {
        var rule = fixture.Play(10,
            "RGB",
            "GRG",
            "BRB");
        Assert.Equal(2, rule.FindMoves().Count);

        // The window now covers rows 1 and 2 only, which leaves out (1, 0), the lowest chip of the
        // red column. The active slots have to be worked out again before the second search sees
        // it.
        fixture.session.activeArea = new area(new int2(0, 1), new int2(3, 2));
        Slot.CalculateActiveSlots();

        // The red column loses its bottom chip; the green row is still whole.
        Assert.Equal([(new int2(1, 1), new int2(1, 2), 3)], Listed(rule));
    }

    static ItemColor Colour(int2 cell) => ((IColored)Slot.all[cell].chip!).color;

    [Fact]
    public void A_chip_under_a_block_cannot_be_moved()
    {
        // The only line-making swap would bring the red chip under the block to row 1.
        var rule = fixture.Play(10,
            "GB#Y",
            "RRGB",
            "BGBY");

        Assert.Empty(rule.FindMoves());
        Assert.False(rule.IsThereAnyMoves());
    }

    [Fact]
    public void Searching_a_board_without_moves_allocates_nothing()
    {
        var rule = fixture.Play(10,
            "GBYRGB",
            "YRGBYR",
            "BGYRBG",
            "RYBGRY",
            "GBRYGB",
            "YRGBYR");
        // This call also warms up the search, so one-time costs of the first run fall outside the
        // measured rounds.
        Assert.False(rule.IsThereAnyMoves());

        // The runtime may allocate once on this thread while it recompiles a hot method; a search that allocates
        // does so in every round, so the least of three rounds tells.
        var least = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Repeating the search a hundred times makes even a small allocation per call show in
            // the difference.
            for (var i = 0; i < 100; i++)
                rule.IsThereAnyMoves();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void Analysing_a_swap_twice_restores_the_board()
    {
        var rule = fixture.Play(10,
            "RGB",
            "GRG");
        var move = new MatchThreeSwapRule.Move { from = new int2(0, 1), to = new int2(1, 1) };
        var red = At(0, 1).chip;

        // The first call exchanges the two chips in the model, both the slots' chips and the
        // chips' slots. The same call with the same move undoes it, which is how the tests measure
        // a swap and then put the board back.
        rule.AnalizSwap(move);
        Assert.Same(red, At(1, 1).chip);
        Assert.Same(At(1, 1), red!.slot);
        rule.AnalizSwap(move);

        Assert.Same(red, At(0, 1).chip);
        Assert.Same(At(0, 1), red.slot);
    }

    [Fact]
    public void Two_chips_of_a_mix_row_are_a_move_worth_a_thousand()
    {
        var rule = fixture.Play(10,
            "GBP",
            "rgY",
            "BYB");
        var bomb = Content.GetPrototype<IChip>("SwapBomb");
        // Both sides of the row name the same chip, so the two neighbouring bombs at (0, 1) and
        // (1, 1) fit it although their colours differ.
        rule.bombMixes.Add(new BombMix { firstBomb = bomb, secondBomb = bomb, mix = Content.GetPrototype<IChipMix>("SwapMix") });

        var mix = Assert.Single(rule.FindMoves());

        Assert.Equal(1000, mix.potencial);
        // The solution of a mix holds just the two chips, the one at the move's starting cell
        // first.
        Assert.Equal(new ISlotContent[] { At(0, 1).chip!, At(1, 1).chip! }, mix.solution!.contents);
    }

    [Theory]
    [InlineData("LineBombH", "LineBombV")]
    [InlineData("AreaBomb", "AreaBomb")]
    [InlineData("CrossBomb", "Rocket")]
    [InlineData("ColorBomb", "ColorBomb")]
    [InlineData("ColorBomb", "SimpleChip")]
    public void On_a_board_without_matches_a_pair_of_specials_is_a_move_worth_a_thousand(string left, string right)
    {
        var design = SwapFixture.Design(
            "GBP",
            "RGY",
            "BYB");
        // Puts the named chips side by side at (0, 1) and (1, 1) in the design.
        foreach (var (x, name) in new[] { (0, left), (1, right) })
        {
            var slot = design.slots.Find(s => s.position == new int2(x, 1))!;
            // The colour must be read before the old chip is removed. The new chip takes it over,
            // so the board stays without matches; a colour bomb is uncoloured instead.
            var colour = slot.content.Find(c => c.type == SlotContent.Type.Chip)!["color"].ItemColor;
            slot.content.RemoveAll(c => c.type == SlotContent.Type.Chip);
            var special = new SlotContent(name, SlotContent.Type.Chip);
            special["color"].ItemColor = name == "ColorBomb" ? ItemColor.Uncolored : colour;
            slot.content.Add(special);
        }

        var rule = fixture.Play(design);

        // A colour bomb mixes with every plain chip beside it too; nothing else is a move.
        Assert.True(rule.IsThereAnyMoves());
        Assert.Contains((new int2(0, 1), new int2(1, 1), 1000), Listed(rule));
        Assert.All(Listed(rule), move => Assert.Equal(1000, move.potencial));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void On_random_boards_the_listed_moves_are_the_swaps_that_make_a_solution(int seed)
    {
        var random = new Random(seed);
        const string letters = "RGBY*";
        // The inner roll is drawn first and lets the universal chip in one time in eight, and then
        // it is one letter of five. That is one cell in forty, or about one of the 36 cells on a
        // board.
        var rows = Enumerable.Range(0, 6)
            .Select(_ => new string(Enumerable.Range(0, 6).Select(_ => letters[random.Next(random.Next(8) == 0 ? 5 : 4)]).ToArray()))
            .ToArray();
        var rule = fixture.Play(10, rows);

        var expected = new List<(int2, int2, int)>();
        // Looking only right and up visits each neighbouring pair once, and taking all right-hand
        // pairs first gives the order in which the search has to list them.
        foreach (var side in new[] { Side.Right, Side.Top })
            foreach (var slot in Slot.allActive.Values)
            {
                // These boards have a chip in each cell, so the casts hold. A swap of two equal
                // colours changes nothing and is left out, even if a line already stands there.
                if (slot[side] is not { } near || ((IColored)slot.chip!).color == ((IColored)near.chip!).color)
                    continue;
                var move = new MatchThreeSwapRule.Move { from = slot.position, to = near.position };
                rule.AnalizSwap(move);
                var worth = Worth(rule, rule.MatchAnaliz(slot)) + Worth(rule, rule.MatchAnaliz(near));
                // The swap has to be undone before the next pair is measured, or later pairs would
                // be judged on a changed board.
                rule.AnalizSwap(move);
                // A cell without a solution is worth 0, so a sum above 0 means that at least one
                // of the two cells matches.
                if (worth > 0)
                    expected.Add((slot.position, near.position, worth));
            }

        Assert.Equal(expected, Listed(rule));
    }

    // A match is worth its chips, and twice the reward of the special the creation table makes of it.
    static int Worth(MatchThreeSwapRule rule, MatchThreeSwapRule.Solution? solution) =>
        solution is null ? 0
        : solution.potential + (rule.combinations.Find(row => row.Fits(solution, rule.squares))?.bomb is IDestroyable made ? 2 * made.destroyReward : 0);
}
