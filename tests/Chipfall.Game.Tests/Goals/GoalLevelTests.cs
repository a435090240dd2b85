using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Goals;

/// <summary>The game's flood and timer levels played through by the bot, as the play tool plays them.</summary>
public sealed class GoalLevelTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    static LevelDesign Shipped(int number) =>
        LevelDocument.Read(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level{number}.xml"));

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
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
            if (flood.IsComplete() || game.over)
                break;
            Assert.Equal(Math.Clamp(flood.count - visible / 2, 0, design.deepHeight - visible), session.deepIndex);
            if (session.deepIndex != windows[^1])
                windows.Add(session.deepIndex);
        }

        Assert.True(flood.IsComplete(), $"the liquid stopped at row {flood.count}");
        Assert.Equal(design.deepHeight, flood.count);
        Assert.Equal(design.deepHeight - visible, windows[^1]);
        Assert.True(windows.SequenceEqual(windows.Order()), "the window went down");
    }

    [Theory]
    [InlineData(5, PlayingMode.YouLose)]
    [InlineData(600, PlayingMode.YouWin)]
    public void On_a_timer_level_the_clock_runs_in_headless_play_and_decides_the_level(int seconds, PlayingMode end)
    {
        using var game = new HeadlessGame(7);
        var design = Shipped(42);
        design.goals.Single(g => g.prototype is TimerGoal)[TimerGoal.timer_parameter].Int = seconds;
        game.Start(design, 7);
        var timer = game.session.goals.OfType<TimerGoal>().Single();

        var moves = new Bot("greedy", 7).Play(game);
        game.host.RunUntil(() => game.mode == end, 60 * 60);

        Assert.Equal(end, game.mode);
        Assert.InRange(timer.time, 0, seconds - 1);
        Assert.Equal(end == PlayingMode.YouWin, timer.complete);
        // a lost play still had moves: the clock ended it, not the moves
        Assert.InRange(moves, 1, design.movesCount - 1);
    }
}
