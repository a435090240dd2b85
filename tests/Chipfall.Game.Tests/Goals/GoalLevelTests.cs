/*
 * Plays whole flood and timer levels through HeadlessGame, with the greedy bot choosing among the
 * moves the rule lists. The flood test follows the window after each move, the timer test lets the
 * clock decide the result, and the last test resumes a saved play in a second game. Seeds are
 * fixed so that a run can be repeated, and static game state is reset after each test.
 */
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Goals;

/// <summary>The game's flood and timer levels played through by the bot, as the play tool plays them.</summary>
public sealed class GoalLevelTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    /// <summary>
    /// Reads the design from its file on every call, so a test can change its goals without
    /// touching another test.
    /// </summary>
    static LevelDesign Shipped(int number) =>
        LevelDocument.Read(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level{number}.xml"));

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void On_the_deep_flood_level_the_window_rises_with_the_liquid_and_keeps_its_line_near_the_middle(int seed)
    {
        using var game = new HeadlessGame(seed);
        var design = Shipped(44);
        game.Start(design, seed);
        var session = game.session;
        var flood = session.goals.OfType<FloodGoal>().Single();
        var visible = design.fieldSize.y;
        var bot = new Bot("greedy", seed);
        var windows = new List<int> { session.deepIndex };
        Assert.Equal(0, session.deepIndex);

        while (game.mode == PlayingMode.Wait)
        {
            Assert.True(game.Play(bot.Choose(game.rule.ListMoves())), "the rule refused a move it listed");
            // Once the liquid is at the top or the game is over, the loop leaves before the window
            // check, which applies only while play goes on.
            if (flood.IsComplete() || game.over)
                break;
            // Half the visible height is kept below the line, but the window cannot leave the
            // board: it stays at 0 while the line is low and stops at full height less visible
            // height.
            Assert.Equal(Math.Clamp(flood.count - visible / 2, 0, design.deepHeight - visible), session.deepIndex);
            if (session.deepIndex != windows[^1])
                windows.Add(session.deepIndex);
        }

        Assert.True(flood.IsComplete(), $"the liquid stopped at row {flood.count}");
        Assert.Equal(design.deepHeight, flood.count);
        Assert.Equal(design.deepHeight - visible, windows[^1]);
        // The list holds only changes of the window, so being equal to its sorted self means it
        // never moved down.
        Assert.True(windows.SequenceEqual(windows.Order()), "the window went down");
    }

    [Theory]
    [InlineData(5, PlayingMode.YouLose)]
    [InlineData(600, PlayingMode.YouWin)]
    public void On_a_timer_level_the_clock_runs_in_headless_play_and_decides_the_level(int seconds, PlayingMode end)
    {
        using var game = new HeadlessGame(7);
        var design = Shipped(42);
        // Replaces the level's own time: 5 seconds run out before the bot can finish, and 600
        // leave it room to win.
        design.goals.Single(g => g.prototype is TimerGoal)[TimerGoal.timer_parameter].Int = seconds;
        game.Start(design, 7);
        var timer = game.session.goals.OfType<TimerGoal>().Single();

        var moves = new Bot("greedy", 7).Play(game);
        // The bot may stop before the result is in, so the host gets up to 3600 more frames to
        // reach the expected end.
        game.host.RunUntil(() => game.mode == end, 60 * 60);

        Assert.Equal(end, game.mode);
        // At least one second must have gone, which shows that the clock runs without a screen,
        // and the time never drops below 0.
        Assert.InRange(timer.time, 0, seconds - 1);
        Assert.Equal(end == PlayingMode.YouWin, timer.complete);
        // a lost play still had moves: the clock ended it, not the moves
        Assert.InRange(moves, 1, design.movesCount - 1);
    }

    [Fact]
    public void A_saved_flood_and_timer_play_resumes_with_its_liquid_line_and_its_time_left()
    {
        string saved;
        int line, seconds;
        LevelDesign design;
        // The first game is disposed before the second starts, so the line, the time left and the
        // saved text are copied out inside this block.
        using (var first = new HeadlessGame(3))
        {
            // a saved play resumes on its catalogue level: the deep flood level, wherever it stands
            design = first.root.levels.designs.Single(d => d.deep && d.goals.Exists(g => g.prototype is FloodGoal)).Clone();
            // Gives the flood level a timer as well, long enough at 900 seconds not to end the
            // play before the line reaches row 5.
            design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("TimerGoal")) { [TimerGoal.timer_parameter] = { Int = 900 } });
            first.Start(design, 3);
            var bot = new Bot("greedy", 3);
            var flood = first.session.goals.OfType<FloodGoal>().Single();
            while (flood.count < 5)
                Assert.True(first.Play(bot.Choose(first.rule.ListMoves())), "the rule refused a move it listed");
            (line, seconds) = (flood.count, first.session.goals.OfType<TimerGoal>().Single().time);
            saved = first.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
        }

        using var game = new HeadlessGame(3, saved);
        var resumed = game.session.goals.OfType<FloodGoal>().Single();

        Assert.True(game.resumed);
        Assert.Equal(line, resumed.count);
        // One second may tick away between saving and reading, so the time can be one lower.
        Assert.InRange(game.session.goals.OfType<TimerGoal>().Single().time, seconds - 1, seconds);
        Assert.Equal(Math.Clamp(line - design.fieldSize.y / 2, 0, design.deepHeight - design.fieldSize.y), game.session.deepIndex);
        // Fall directions are not left at those of a fresh level: the rows beside the restored
        // line stand still, and the rows below them lead up.
        Assert.All(Slot.all.Values.Where(s => s.y == line || s.y == line - 1), s => Assert.Empty(s.falling));
        Assert.All(Slot.all.Values.Where(s => s.y < line - 1), s => Assert.Equal([Side.Top], s.falling.Keys));
    }
}
