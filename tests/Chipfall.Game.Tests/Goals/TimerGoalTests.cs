/*
 * Checks TimerGoal against the game clock under a scripted rule whose matching can be held open.
 * Start puts the timer on a level, usually beside a scripted goal that keeps the level unfinished,
 * and the tests step frames and read the time, the counter and the list of modes passed. Together
 * they cover counting and pausing, winning, losing only from a settled board, and saving.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Session;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Goals.GoalPrototypes;

namespace Chipfall.Game.Tests.Goals;

public sealed class TimerGoalTests : IDisposable
{
    /// <summary>
    /// Frames in one second of game time, used to turn seconds into host steps.
    /// </summary>
    const int second = 60;
    readonly SessionFixture game = new();

    public TimerGoalTests() => Add();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up in the current session on each use, so it is valid only after Start, and it throws
    /// unless there is exactly one timer.
    /// </summary>
    TimerGoal timer => SessionInfo.current!.goals.OfType<TimerGoal>().Single();

    /// <summary>A play of the scripted rule under a timer of <paramref name="seconds"/>, with the scripted goal beside it unless alone; it waits for a move.</summary>
    SessionInfo Start(int seconds, bool alone = false)
    {
        var goals = new List<(string, string, int)> { ("TimerGoal", TimerGoal.timer_parameter, seconds) };
        // The scripted goal starts with no progress and so holds the level open. A timer alone is
        // complete at the first check and the play never waits for a move, so waiting for one is
        // skipped in that case.
        if (!alone)
            goals.Insert(0, ("ScriptedGoal", "progress", 0));
        var session = game.Start(WithGoals(SessionFixture.Design(moves: 20), [.. goals]));
        if (!alone)
            game.RunUntilWait();
        return session;
    }

    /// <summary>
    /// 125 seconds are 2 minutes and 5 seconds, with the seconds padded to "05". A negative time
    /// shows as zero.
    /// </summary>
    [Theory]
    [InlineData(125, "2:05")]
    [InlineData(0, "0:00")]
    [InlineData(600, "10:00")]
    [InlineData(59, "0:59")]
    [InlineData(-7, "0:00")]
    public void The_time_shows_in_minutes_and_two_digit_seconds(int seconds, string text) =>
        Assert.Equal(text, TimerGoal.TimerFormat(seconds));

    [Fact]
    public void The_counter_counts_down_a_second_of_game_time_at_a_time_and_stands_still_while_the_game_is_paused()
    {
        Start(15);
        var counter = Counter(timer, game.session!);
        var shown = new List<(string text, double at)> { (counter.counter, game.host.context.clock.time) };
        var paused = false;
        // Twelve seconds of frames with five of them paused leave seven that count, so 15 ends at
        // 8.
        for (var frame = 0; frame < 12 * second; frame++)
        {
            // five seconds of a paused game in the middle count nothing
            if (frame == 6 * second || frame == 11 * second)
                game.host.context.clock.timeScale = (paused = !paused) ? 0f : 1f;
            game.host.Step();
            if (counter.counter != shown[^1].text)
                shown.Add((counter.counter, game.host.context.clock.time));
        }

        Assert.Equal(["0:15", "0:14", "0:13", "0:12", "0:11", "0:10", "0:09", "0:08"], shown.Select(s => s.text));
        // Pairs each change with the one before it. The first entry is left out because it was
        // read when the counter was made and not on a tick. Game time stands still during the
        // pause, so the gap across it is one second too.
        Assert.All(shown.Skip(2).Zip(shown.Skip(1)), pair => Assert.Equal(1.0, pair.First.at - pair.Second.at, 3));
        Assert.Equal(PlayingMode.Wait, game.mode);
    }

    [Fact]
    public void A_level_whose_other_goal_completes_in_time_is_won_and_the_timer_then_stops()
    {
        Start(30);
        game.host.Step(5 * second);
        game.goal.complete = true;
        game.rule.Move();
        game.RunUntil(() => game.mode is PlayingMode.Bonus or PlayingMode.YouWin);
        var left = timer.time;
        game.host.Step(3 * second);

        Assert.True(timer.IsComplete());
        Assert.False(timer.IsFailed());
        // About five of the 30 seconds have passed, and a few more may go while the move is played
        // out. The next three seconds must not change the time left.
        Assert.InRange(left, 20, 25);
        Assert.Equal(left, timer.time);
        Assert.DoesNotContain(PlayingMode.YouLose, game.modes);
    }

    [Fact]
    public void When_the_time_is_up_a_waiting_play_is_checked_a_second_later_and_lost()
    {
        Start(3);
        var moves = game.session!.GetMovesCount();
        game.RunUntil(() => timer.time == 0, 10 * second);
        // Stops two frames short of a full second after the time reached 0, when the play must
        // still be waiting. The loss then has to come within six frames.
        game.host.Step(second - 2);
        Assert.Equal(PlayingMode.Wait, game.mode);

        game.RunUntil(() => game.mode == PlayingMode.YouLose, 6);

        // Looks only at the modes after the last wait: the play goes through a target check to the
        // loss with no matching between, and no move is spent.
        Assert.Equal([PlayingMode.TargetChecking, PlayingMode.YouLose], game.modes.Skip(game.modes.LastIndexOf(PlayingMode.Wait) + 1).Distinct());
        Assert.Equal(moves, game.session!.GetMovesCount());
        Assert.True(timer.IsFailed());
    }

    [Fact]
    public void Time_running_out_during_a_cascade_waits_for_the_board_to_settle_before_the_level_is_lost()
    {
        Start(2);
        // Holds the rule in matching for five seconds under a two-second timer, so the time is up
        // well before the board settles.
        game.rule.hangInMatching = true;
        game.rule.Move(3);
        game.host.Step(5 * second);
        // the cascade is still running: no result while it runs, whatever the clock says
        Assert.Equal(0, timer.time);
        Assert.Equal(PlayingMode.Matching, game.mode);
        Assert.DoesNotContain(PlayingMode.YouLose, game.modes);

        game.rule.hangInMatching = false;
        game.RunUntil(() => game.mode == PlayingMode.YouLose, 5 * second);

        Assert.Equal(3, game.rule.matchDate);
        Assert.Equal(19, game.session!.GetMovesCount());
        // The loss is declared once, although the time ran out long before, and the move still
        // costs just one of the 20.
        Assert.Equal(1, game.modes.Count(m => m == PlayingMode.YouLose));
    }

    [Fact]
    public void A_level_whose_only_goal_is_a_timer_is_complete_at_the_first_check()
    {
        // With no other goal left to wait for, the timer completes and the level is won before a
        // first move is asked for.
        Start(60, alone: true);
        game.RunUntil(() => game.mode is PlayingMode.Bonus or PlayingMode.YouWin);

        Assert.True(timer.complete);
        Assert.DoesNotContain(PlayingMode.Wait, game.modes);
    }

    [Fact]
    public void The_time_left_is_saved_and_a_restored_play_counts_on_from_it()
    {
        Start(40);
        game.host.Step(7 * second);
        var element = new XElement("TimerGoal");
        timer.Serialize(element);
        var prototype = (ILevelGoal)timer.original!;
        var info = new LevelGoalInfo(prototype);
        // Deserialize puts the saved seconds back into the goal's timer parameter, the same one a
        // new level sets, so a restored play starts from the time left. Seven of 40 seconds have
        // gone, which leaves 33, or 34 if the last tick is still due.
        prototype.Deserialize(element, info);

        Assert.Equal(timer.time.ToString(System.Globalization.CultureInfo.InvariantCulture), element.Attribute("timer")!.Value);
        Assert.Equal(timer.time, info[TimerGoal.timer_parameter].Int);
        Assert.InRange(timer.time, 33, 34);
    }
}
