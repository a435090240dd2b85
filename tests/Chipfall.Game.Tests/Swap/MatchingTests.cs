/*
 * Checks how the rule turns the matches on a drawn board into destroyed chips and special chips,
 * and how it picks colours for new ones. Most tests draw a board, set the combination table if
 * they need one, and call Resolve, which feeds FindSolutions straight into MatchSolutions without
 * the mode loop. A listener on the static destroy event records the hits, and matchTrick and
 * matchDate show how the rule counted them. The table and the last swapped slots must be set
 * between Play and Resolve.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;
using Combination = Qorvan.GameCore.MatchThreeSwapRule.Combination;
using Solution = Qorvan.GameCore.MatchThreeSwapRule.Solution;

namespace Chipfall.Game.Tests.Swap;

public sealed class MatchingTests : IDisposable
{
    readonly SwapFixture fixture = new();
    /// <summary>
    /// Keeps repeats, so a chip announced twice raises the count above the number of distinct
    /// chips.
    /// </summary>
    readonly List<ISlotContent> destroyed = new();

    public MatchingTests()
    {
        // Runs after the field initialisers, so the fixture has made its project before the
        // listener is added; the fixture's Dispose clears the delegates.
        Project.onSlotContentPrepareToDestroy.AddListener(destroyed.Add);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The extra 30 frames let whatever the match set going play out before the asserts look at the
    /// board.
    /// </summary>
    void Resolve(MatchThreeSwapRule rule)
    {
        fixture.Run(rule.MatchSolutions(rule.FindSolutions()));
        fixture.host.Step(30);
    }

    /// <summary>
    /// A table row that asks for a shape and at least minCount chips, and rewards it with a
    /// SwapBomb. It reads the prototype registry, so a fixture must exist first.
    /// </summary>
    static Combination Row(Combination.Type type, int minCount) =>
        new() { bomb = Content.GetPrototype<IChip>("SwapBomb"), type = type, minCount = minCount };

    [Fact]
    public void A_line_of_three_is_hit_once_and_advances_the_match_date_once()
    {
        var rule = fixture.Play(10,
            "GBGBG",
            "GRRRB",
            "BGBGY");
        var date = rule.matchDate;

        Resolve(rule);

        Assert.Equal(date + 1, rule.matchDate);
        Assert.Equal(3, destroyed.Count);
        Assert.All(destroyed, c => Assert.Equal(ItemColor.Red, ((IColored)c).color));
        Assert.Equal(3, destroyed.Distinct().Count());
        Assert.Equal(1, rule.matchTrick);
    }

    /// <summary>
    /// Column 0 and row 0 share the corner (0,0), so the L has 3 + 3 - 1 = 5 chips. Resolving the
    /// two lines separately would show as a matchTrick of 2.
    /// </summary>
    [Fact]
    public void Overlapping_solutions_claim_their_cells_by_worth()
    {
        // The corner's L (5) is taken; the shorter solutions of its members share its cells and are dropped.
        var rule = fixture.Play(10,
            "RGBY",
            "RBYG",
            "RRRB");

        Resolve(rule);

        Assert.Equal(5, destroyed.Count);
        Assert.Equal(1, rule.matchTrick);
    }

    /// <summary>
    /// The blue top row and the green bottom row make two solutions, so matchTrick rises by two,
    /// while matchDate rises once for the whole pass.
    /// </summary>
    [Fact]
    public void Separate_lines_are_resolved_together_as_one_match()
    {
        var rule = fixture.Play(10,
            "BBBGY",
            "GYRGB",
            "RRYRR",
            "GGGYB");
        var date = rule.matchDate;

        Resolve(rule);

        Assert.Equal(6, destroyed.Count);
        Assert.Equal(2, rule.matchTrick);
        Assert.Equal(date + 1, rule.matchDate);
    }

    [Fact]
    public void Nothing_is_resolved_while_the_session_is_not_playing()
    {
        var rule = fixture.Play(10,
            "GBGBG",
            "GRRRB",
            "BGBGY");
        fixture.session.isPlaying = false;
        var date = rule.matchDate;

        Resolve(rule);

        Assert.Empty(destroyed);
        Assert.Equal(date, rule.matchDate);
    }

    [Fact]
    public void A_line_of_four_leaves_a_special_chip_of_its_colour_that_its_own_hits_spare()
    {
        var rule = fixture.Play(10,
            "GBGBGY",
            "YRRRRB",
            "BGBGYG");
        rule.combinations = [Row(Combination.Type.Horizontal, 4)];

        Resolve(rule);

        var bombs = ILiveContent.GetAll<SwapBomb>();
        var bomb = Assert.Single(bombs);
        Assert.Equal(ItemColor.Red, bomb.color);
        // The first member's solution lists the line from its left end; the middle of that list is (3, 1).
        Assert.Same(At(3, 1), bomb.slot);
        // The new chip carries the date of the match that made it, read after matchDate was
        // advanced.
        Assert.Equal(rule.matchDate, bomb.birthDate);
        Assert.False(bomb.destroying);
        // All four plain chips go, including the one at (3,1) whose slot the special chip takes.
        Assert.Equal(4, destroyed.Count(c => c is not SwapBomb));
    }

    /// <summary>
    /// Without a swap the chip would land on (3,1). Here (2,1) is both swapped and in the line, so
    /// it is chosen and taken off lastSwaped; (2,2) lies outside the line and stays listed.
    /// </summary>
    [Fact]
    public void The_special_chip_goes_where_the_players_swap_made_the_match()
    {
        var rule = fixture.Play(10,
            "GBGBGY",
            "YRRRRB",
            "BGBGYG");
        rule.combinations = [Row(Combination.Type.Horizontal, 4)];
        MatchThreeSwapRule.lastSwaped.AddRange([At(2, 1), At(2, 2)]);

        Resolve(rule);

        Assert.Same(At(2, 1), Assert.Single(ILiveContent.GetAll<SwapBomb>()).slot);
        Assert.DoesNotContain(At(2, 1), MatchThreeSwapRule.lastSwaped);
        Assert.Contains(At(2, 2), MatchThreeSwapRule.lastSwaped);
    }

    /// <summary>
    /// Five reds satisfy both rows, as four is only a minimum. The second row has no bomb, so
    /// finding one proves that the first row was used; swapping the order would leave none.
    /// </summary>
    [Fact]
    public void The_first_fitting_row_of_the_table_wins()
    {
        var rule = fixture.Play(10,
            "GBGBGY",
            "RRRRRB",
            "BGBGYG");
        var five = Row(Combination.Type.Horizontal, 5);
        var four = Row(Combination.Type.Horizontal, 4);
        four.bomb = null;
        // The table under test is these two rows alone.
        rule.combinations.Clear();
        rule.combinations.AddRange([five, four]);

        Resolve(rule);

        Assert.Single(ILiveContent.GetAll<SwapBomb>());
    }

    /// <summary>
    /// The corner is picked for its shape and not for its place in the list, unlike the middle chip
    /// of a straight line.
    /// </summary>
    [Fact]
    public void An_l_shape_puts_its_special_chip_on_the_corner()
    {
        var rule = fixture.Play(10,
            "RGBY",
            "RBYG",
            "RRRB");
        rule.combinations = [Row(Combination.Type.Cross, 5)];

        Resolve(rule);

        Assert.Same(At(0, 0), Assert.Single(ILiveContent.GetAll<SwapBomb>()).slot);
    }

    /// <summary>
    /// Horizontal refuses a solution that is vertical as well, leaving it to Cross. Disabling
    /// squares turns Square away, but Any still fits.
    /// </summary>
    public static TheoryData<Combination.Type, bool, bool, bool, bool, bool> Fits => new()
    {
        // type, horizontal, vertical, square, squares enabled, fits
        { Combination.Type.Horizontal, true, false, false, true, true },
        { Combination.Type.Horizontal, true, true, false, true, false },
        { Combination.Type.Vertical, false, true, false, true, true },
        { Combination.Type.Vertical, true, false, false, true, false },
        { Combination.Type.Cross, true, true, false, true, true },
        { Combination.Type.Cross, true, false, false, true, false },
        { Combination.Type.Square, false, false, true, true, true },
        { Combination.Type.Square, false, false, true, false, false },
        { Combination.Type.Square, true, false, false, true, false },
        { Combination.Type.Lined, false, false, true, true, true },
        { Combination.Type.Any, true, true, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_row_fits_by_shape(Combination.Type type, bool horizontal, bool vertical, bool square, bool squares, bool fits)
    {
        var solution = new Solution { count = 5, horizontal = horizontal, vertical = vertical, square = square };

        Assert.Equal(fits, Row(type, 4).Fits(solution, squares));
        // Five chips are fewer than six, so the row is refused whatever its shape.
        Assert.False(Row(type, 6).Fits(solution, squares));
    }

    /// <summary>
    /// The four reds are special chips already. An empty list afterwards means that they were
    /// destroyed and that no new one took a slot.
    /// </summary>
    [Fact]
    public void Without_a_plain_chip_among_the_contents_no_special_chip_is_made()
    {
        var rule = fixture.Play(10,
            "GBGBGY",
            "YrrrrB",
            "BGBGYG");
        rule.combinations = [Row(Combination.Type.Horizontal, 4)];

        Resolve(rule);

        Assert.Empty(ILiveContent.GetAll<SwapBomb>());
        Assert.Equal(4, destroyed.Count);
    }

    /// <summary>
    /// Red is at the left and right and green on top, so blue is what remains; blue at the top
    /// right is only diagonal and does not count against it. When red is the sole colour offered it
    /// is returned despite its neighbours, so the result is not empty.
    /// </summary>
    public static TheoryData<LevelRule.GenerationType, ItemColor[], ItemColor[]> Generation => new()
    {
        { LevelRule.GenerationType.AllUnkonwn, [ItemColor.Red, ItemColor.Green, ItemColor.Blue], [ItemColor.Blue] },
        { LevelRule.GenerationType.EvenFinal, [ItemColor.Red, ItemColor.Green, ItemColor.Blue], [ItemColor.Blue] },
        { LevelRule.GenerationType.EvenSlots, [ItemColor.Red], [ItemColor.Red] },
        { LevelRule.GenerationType.OddSlots, [ItemColor.Red, ItemColor.Blue], [ItemColor.Blue] },
    };

    [Theory]
    [MemberData(nameof(Generation))]
    public void Colour_generation_avoids_the_neighbours(LevelRule.GenerationType type, ItemColor[] colors, ItemColor[] expected)
    {
        // The board only supplies a running rule; the neighbours are passed in by hand.
        var rule = fixture.Play(10, "GB");
        var nears = new Dictionary<Side, ItemColor>
        {
            [Side.Left] = ItemColor.Red,
            [Side.Right] = ItemColor.Red,
            [Side.Top] = ItemColor.Green,
            [Side.TopRight] = ItemColor.Blue,
        };

        Assert.Equal(expected, rule.ColorGeneration(colors, nears, type));
    }
}
