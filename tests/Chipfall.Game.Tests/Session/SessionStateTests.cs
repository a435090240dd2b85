/*
 * Checks the state a SessionInfo works out from a level design: colour mask, board colours, moves,
 * score and stars, goals, the deep-level window and event keys. The tests construct sessions
 * directly and start no play, so what they see comes from the constructor or from the one call
 * under test. The fixture is still needed for the registered content and the user data.
 * UnknownColours and Deep build the special designs, and ScriptedRule.colours, which is static,
 * must be set before the constructor runs because colours are chosen there.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Qorvan.GameCore.LevelRule.GenerationType;

namespace Chipfall.Game.Tests.Session;

public sealed class SessionStateTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Builds a board on which every chip leaves its colour to the rule, so the constructor has to
    /// generate them all.
    /// </summary>
    static LevelDesign UnknownColours(int width, int height, int colorCount)
    {
        var design = SessionFixture.Design(width: width, height: height);
        design.colorCount = colorCount;
        foreach (var slot in design.slots)
            slot.chip!["color"].ItemColor = ItemColor.Unknown;
        return design;
    }

    /// <summary>
    /// Reads the session's own design, where the generated and masked colours are stored, and not
    /// the live slots. Single throws if the position is missing or doubled.
    /// </summary>
    static ItemColor ColourAt(SessionInfo session, int x, int y) =>
        session.design.slots.Single(s => s.position == new int2(x, y)).chip!["color"].ItemColor;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_mask_maps_the_first_level_colours_onto_distinct_physical_colours(int colorCount)
    {
        // With a fixed seed a second session for the same design must give the same mask, as the
        // last assertion checks; the mask therefore does not depend on how many random numbers
        // were drawn before.
        Project.randomSeed = 123;
        var design = SessionFixture.Design();
        design.colorCount = colorCount;

        var mask = new SessionInfo(design).colorMask;

        Assert.Equal(ItemColorUtils.physiscalColors.Take(colorCount), mask.Keys);
        Assert.Equal(colorCount, mask.Values.Distinct().Count());
        Assert.All(mask.Values, c => Assert.True(ItemColorUtils.IsPhysicalColor(c)));
        Assert.Equal(mask, new SessionInfo(design).colorMask);
    }

    /// <summary>
    /// Seeds 9 to 39 make 31 masks. Different seeds may still give the same one, so the test asks
    /// only for more than five distinct sets.
    /// </summary>
    [Fact]
    public void Plays_after_new_selections_usually_show_other_colour_sets()
    {
        var design = SessionFixture.Design(number: 7);
        var masks = new HashSet<string>();
        for (var seed = 9; seed < 40; seed++)
        {
            Project.randomSeed = seed;
            masks.Add(string.Join(",", new SessionInfo(design).colorMask.Values));
        }

        Assert.True(masks.Count > 5, $"only {masks.Count} colour sets in 31 seeds");
    }

    [Fact]
    public void Unknown_colours_end_up_within_the_colours_shown_by_the_mask()
    {
        var session = new SessionInfo(UnknownColours(6, 6, 4));

        // The values of the mask are the colours on screen; its keys are the level's own colours,
        // so comparing with the keys would test the wrong side.
        var shown = session.colorMask.Values.ToHashSet();
        Assert.All(session.design.slots, s => Assert.Contains(s.chip!["color"].ItemColor, shown));
    }

    [Fact]
    public void Explicit_colours_are_masked_and_a_colour_outside_the_level_becomes_red()
    {
        var design = SessionFixture.Design();
        design.slots[0].chip!["color"].ItemColor = ItemColor.Orange;
        design.slots[1].chip!["color"].ItemColor = ItemColor.Blue;

        var session = new SessionInfo(design);

        // Orange lies outside the level's colours and turns into Red itself, not into the colour
        // the mask gives for Red. Blue is inside and goes through the mask.
        Assert.Equal(ItemColor.Red, session.design.slots[0].chip!["color"].ItemColor);
        Assert.Equal(session.colorMask[ItemColor.Blue], session.design.slots[1].chip!["color"].ItemColor);
        // The design passed in keeps its Orange, so it can be used for another play.
        Assert.Equal(ItemColor.Orange, design.slots[0].chip!["color"].ItemColor);
    }

    /// <summary>
    /// On a 2 by 2 board each checkerboard half has two cells. That gives 4 option calls, 2 odd, 2
    /// even, and then an EvenFinal call followed by an OddSlots call for each of two cells: 12 in
    /// all.
    /// </summary>
    [Fact]
    public void Unknown_colours_are_asked_for_in_checkerboard_passes()
    {
        var session = new SessionInfo(UnknownColours(2, 2, 4));

        // Four cells asked for their options; odd cells, even cells, then the odd cells again against known neighbours.
        Assert.Equal([AllUnkonwn, AllUnkonwn, AllUnkonwn, AllUnkonwn, OddSlots, OddSlots, EvenSlots, EvenSlots, EvenFinal, OddSlots, EvenFinal, OddSlots],
            ((ScriptedRule)session.rule!).generationCalls);
    }

    [Fact]
    public void A_rule_that_avoids_its_neighbours_colours_gets_a_board_without_equal_neighbours()
    {
        ScriptedRule.colours = (colors, nears, type) =>
        {
            // Diagonal neighbours are dropped, because only cells that share an edge must differ.
            var beside = nears.Where(n => Utils.IsStraight(n.Key)).Select(n => n.Value).ToHashSet();
            var free = colors.Where(c => !beside.Contains(c)).ToArray();
            // These two kinds of call ask for the list of options, so they get every free colour;
            // the others ask for a choice and get one at most.
            return type is AllUnkonwn or EvenFinal ? free : free.Take(1).ToArray();
        };

        var session = new SessionInfo(UnknownColours(5, 5, 4));

        // Looking only right and up visits each neighbouring pair once, 20 across and 20 along the
        // other axis; the checks against 4 keep the lookup on the board.
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
            {
                if (x < 4)
                    Assert.NotEqual(ColourAt(session, x, y), ColourAt(session, x + 1, y));
                if (y < 4)
                    Assert.NotEqual(ColourAt(session, x, y), ColourAt(session, x, y + 1));
            }
    }

    /// <summary>
    /// The result tells whether a move was spent. With 1 move the call succeeds and yet leaves the
    /// session out of moves; with 0 it returns false and the count does not go negative.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(3, true, 2)]
    public void Burning_a_move_stops_at_zero(int moves, bool burnt, int left)
    {
        var session = new SessionInfo(SessionFixture.Design(moves: moves));

        Assert.Equal(burnt, session.BurnMove());
        Assert.Equal(left, session.GetMovesCount());
        Assert.Equal(left <= 0, session.OutOfLimit());
    }

    [Fact]
    public void A_move_can_be_added_at_zero()
    {
        var session = new SessionInfo(SessionFixture.Design(moves: 0));

        session.AddMove();

        Assert.Equal(1, session.GetMovesCount());
    }

    [Fact]
    public void Score_that_crosses_two_thresholds_announces_the_stars_once()
    {
        var session = new SessionInfo(SessionFixture.Design());
        var changes = 0;
        var stars = 0;
        Project.onScoreChanged.AddListener(() => changes++);
        Project.onReachedTheStar.AddListener(() => stars++);

        session.AddScorePoint(5);
        session.AddScorePoint(20);
        // Scores run 5, 25, 23. The step to 25 passes the first two thresholds in a single
        // announcement, and the loss counts as a score change but takes no star away.
        session.AddScorePoint(-2);

        Assert.Equal((3, 1, 2, StarType.Second), (changes, stars, session.starCount, session.GetStar()));
        Assert.Equal(23, session.GetScore());
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(29, 2)]
    [InlineData(30, 3)]
    public void Stars_follow_the_level_thresholds(int score, int stars)
    {
        // Sets the score directly, so GetStarCount has to work from the score and not from stars
        // announced earlier. A threshold is inclusive: 9 gives none, 10 gives one.
        var session = new SessionInfo(SessionFixture.Design()) { score = score };

        Assert.Equal(stars, session.GetStarCount());
    }

    [Fact]
    public void Reached_goals_stay_reached()
    {
        var session = new SessionInfo(SessionFixture.Design());
        var goal = (ScriptedGoal)session.goals[0];

        Assert.False(session.IsCompleteTarget());
        goal.complete = true;
        Assert.True(session.IsCompleteTarget());
        // Once a check has seen the goal complete, taking it back changes nothing, so a goal
        // cannot be lost again later in the play.
        goal.complete = false;
        Assert.True(session.IsCompleteTarget());
        Assert.True(session.IsCompleteTarget<ScriptedGoal>());
        Assert.True(session.IsLevelGoal<ScriptedGoal>());
        Assert.False(session.IsLevelGoal<DeepGoal>());
    }

    [Fact]
    public void A_level_without_goals_is_complete_and_a_failed_goal_fails_it()
    {
        var design = SessionFixture.Design();
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ScriptedGoal")));
        var session = new SessionInfo(design);

        ((ScriptedGoal)session.goals[1]).failed = true;

        // One failed goal is enough, although the other has not failed.
        Assert.True(session.IsFaildedTarget());
        design.goals.Clear();
        Assert.True(new SessionInfo(design).IsCompleteTarget());
    }

    /// <summary>
    /// A board of 20 rows is taller than the 12-row window, which makes the level deep. A null goal
    /// leaves the level with no goals at all.
    /// </summary>
    static LevelDesign Deep(string? goal)
    {
        var design = SessionFixture.Design(width: 4, height: 20);
        design.goals.Clear();
        if (goal is not null)
            design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(goal)));
        return design;
    }

    /// <summary>
    /// The last possible start row is 20 - 12 = 8. Only the upward goal begins at row 0; a downward
    /// goal, or none, begins at 8.
    /// </summary>
    [Theory]
    [InlineData("DeepUp", 0)]
    [InlineData("DeepDown", 8)]
    [InlineData(null, 8)]
    public void A_deep_level_starts_its_window_at_the_end_its_goal_scrolls_from(string? goal, int row)
    {
        var session = new SessionInfo(Deep(goal));

        Assert.Equal(row, session.deepIndex);
        Assert.Equal(new int2(0, row), session.activeArea!.position);
        // The active area still has the full height of 20 here; it shrinks to the window only on a
        // forced update.
        Assert.Equal(20, session.activeArea.height);
    }

    /// <summary>
    /// The row is held between 0 and 8, so a request for 40 stops at 8 and one for -4 stays at 0.
    /// The result says whether the row really changed, not whether a change was asked for.
    /// </summary>
    [Theory]
    [InlineData(3, true, 3)]
    [InlineData(40, true, 8)]
    [InlineData(-4, false, 0)]
    [InlineData(0, false, 0)]
    public void The_deep_window_moves_as_the_goal_asks_within_the_board(int change, bool moved, int row)
    {
        var session = new SessionInfo(Deep("DeepUp"));
        ((DeepGoal)session.goals[0]).change = change;

        Assert.Equal(moved, session.DeepIndexUpdate(false));
        Assert.Equal(row, session.deepIndex);
    }

    [Fact]
    public void A_forced_update_narrows_play_to_the_visible_window()
    {
        var session = new SessionInfo(Deep("DeepUp"));

        // The goal asks for no change and the row stays at 0, but a forced update still returns
        // true and cuts the active area to 4 by 12.
        Assert.True(session.DeepIndexUpdate(true));

        Assert.Equal(new area(new int2(0, 0), new int2(4, 12)), session.activeArea);
    }

    [Fact]
    public void The_event_keys_carry_the_level_and_its_statistic()
    {
        var session = new SessionInfo(SessionFixture.Design(number: 4)) { score = 17 };
        game.user.sessionCount = 6;
        // The numbers keep similar keys apart: "Total Session Count" is the user's 6 while
        // "Session Count" is this level's 5, and the play's score of 17 stands beside the best
        // score of 40.
        game.user.UpdateLevelStatistic(4, s => (s.bestScore, s.totalCount, s.successedCount, s.failedCount, s.escapedCount) = (40, 5, 2, 2, 1));

        Assert.Equal(["Level Number:4", "Score:17", "Best Score:40", "Total Session Count:6", "Session Count:5", "Successed Count:2", "Failed Count:2", "Escaped Count:1"],
            session.SessionEventKeys());
    }
}
