/*
 * Drives the session pipeline of a LevelRule through its modes with a scripted rule and goal. A
 * test starts a design, runs frames until Wait, sets the goal or the rule's switches, makes a move
 * and runs on to Wait or to the end of the play. The fixture records each mode entered in
 * game.modes, and most tests compare that list, the saved prefs or the user's statistics. The
 * later tests cover the watchdog, which counts time spent out of Wait and raises onPipelineStuck.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using P = Qorvan.GameCore.PlayingMode;

namespace Chipfall.Game.Tests.Session;

public sealed class PipelineTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_started_play_settles_into_Wait_and_is_saved()
    {
        var session = game.Start(SessionFixture.Design());

        game.RunUntilWait();

        // A fresh board goes through the checks before the first move too; Gravity is missing
        // because nothing was matched.
        Assert.Equal([P.Matching, P.Reaction, P.Shuffle, P.TargetChecking, P.ResourceChecking, P.Wait], game.modes);
        Assert.True(session.isPlaying);
        Assert.Equal(25, Slot.all.Count);
        Assert.Equal("Field", game.ui.GetCurrentPage()!.name);
        Assert.Contains("<session", game.prefs.GetString(SessionInfo.sessionSaveKey));
    }

    [Fact]
    public void A_move_that_matches_falls_and_matches_again_before_the_board_is_checked()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        // Drops the modes of the start, so the list below holds just those of the move.
        game.modes.Clear();

        game.rule.Move();
        game.RunUntilWait();

        // The first Matching is the rule's own SetMode, the second the pipeline taking it up.
        Assert.Equal([P.Matching, P.Matching, P.Gravity, P.Matching, P.Reaction, P.Shuffle, P.TargetChecking, P.ResourceChecking, P.Wait], game.modes);
        // One move is spent although the board matched in two passes, as cascades are free.
        Assert.Equal(9, game.session!.GetMovesCount());
    }

    [Fact]
    public void Setting_the_mode_outside_Wait_is_refused()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        game.rule.Move();

        // Move has already left Wait and no frame has run since, so the refused call must leave
        // the mode at Matching and log an error.
        game.rule.SetMode(P.Gravity);

        Assert.Equal(P.Matching, game.mode);
        Assert.Contains(game.log.entries, e => e.level == LogLevel.Error && e.message == LevelRule.modeErrorMessage);
    }

    [Fact]
    public void Goals_complete_on_the_last_move_win_the_level()
    {
        // With a single move, the goal is met just as the moves run out. TargetChecking comes
        // before ResourceChecking, so the play is won before the lack of moves is looked at.
        var session = game.Start(SessionFixture.Design(moves: 1));
        game.RunUntilWait();

        game.goal.complete = true;
        game.rule.Move();
        game.RunUntilEnded(session);

        Assert.Equal([P.TargetChecking, P.Bonus, P.YouWin], game.modes.TakeLast(3));
        Assert.Equal("YouWin", game.ui.GetCurrentPage()!.name);
        Assert.Equal(1, game.user.GetLevelStatistic(1).successedCount);
        Assert.Equal(1, game.prefs.GetInt("FirstPass"));
    }

    [Fact]
    public void A_won_play_runs_its_bonus_to_the_end_and_announces_the_target_once()
    {
        var design = SessionFixture.Design();
        // Set before the start, because the rule takes its bonus from the design.
        design.bonus = Content.GetPrototype<CompleteBonus>("ScriptedBonus");
        var session = game.Start(design);
        game.RunUntilWait();

        game.goal.complete = true;
        game.rule.Move();
        game.RunUntilEnded(session);

        var bonus = (ScriptedBonus)session.rule!.bonus!;
        Assert.Equal(2, bonus.runs);
        // Bonus is entered once more than the bonus runs, 3 against 2, so entries must not be
        // taken for runs. The target page is still shown only once.
        Assert.Equal(3, game.modes.Count(m => m == P.Bonus));
        Assert.Single(game.ui.shownPages, p => p == "TargetIsReached");
        Assert.Equal(P.YouWin, game.modes[^1]);
    }

    [Fact]
    public void The_end_of_a_won_play_books_the_score_and_clears_the_board_and_the_saved_copy()
    {
        var session = game.Start(SessionFixture.Design());
        game.RunUntilWait();
        // Added while the play waits; the win itself adds nothing here, so 25 is the best score
        // expected below.
        session.AddScorePoint(25);

        game.goal.complete = true;
        game.rule.Move();
        game.RunUntilEnded(session);

        var statistic = game.user.GetLevelStatistic(1);
        Assert.Equal((25, 1, 1), (statistic.bestScore, statistic.totalCount, statistic.successedCount));
        Assert.Equal(1, game.user.sessionCount);
        // A win leaves the lives at 5, whereas the losing test ends with 4.
        Assert.Equal(5, game.user[ItemID.life]);
        Assert.False(game.prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.Empty(Slot.all);
        Assert.Empty(ILiveContent.all);
        Assert.False(session.isPlaying);
        // The rule can still be reached through the session after the end, but its mode is back to
        // NA.
        Assert.Equal(P.NA, session.rule!.mode);
        Assert.Contains("<session level=\"1\" score=\"25\"", game.prefs.GetString(CurrentUser.userSaveKey));
    }

    [Theory]
    [InlineData(true, "complete")]
    [InlineData(false, "failed")]
    public void The_level_end_is_raised_once_after_the_outcome(bool win, string outcome)
    {
        var session = game.Start(SessionFixture.Design());
        game.RunUntilWait();
        // One shared list for all three events keeps their order, which separate counters would
        // lose.
        var heard = new List<string>();
        // Added after the start, since these listeners belong to the play; the count of 0 at the
        // end shows that they are dropped with it.
        Project.onLevelComplete.AddListener(() => heard.Add("complete"));
        Project.onLevelFailed.AddListener(() => heard.Add("failed"));
        Project.onLevelEnd.AddListener(() => heard.Add("end"));

        if (win)
            game.goal.complete = true;
        else
            game.goal.failed = true;
        game.rule.Move();
        game.RunUntilEnded(session);

        Assert.Equal([outcome, "end"], heard);
        Assert.Equal(0, Project.onLevelEnd.listenerCount);
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level_and_burns_a_life()
    {
        var session = game.Start(SessionFixture.Design(moves: 1));
        game.RunUntilWait();

        // Spends the only move with the goal still open, so TargetChecking passes the play on and
        // ResourceChecking ends it.
        game.rule.Move();
        game.RunUntilEnded(session);

        Assert.Equal([P.ResourceChecking, P.YouLose], game.modes.TakeLast(2));
        Assert.Equal("YouLose", game.ui.GetCurrentPage()!.name);
        Assert.Equal(4, game.user[ItemID.life]);
        var statistic = game.user.GetLevelStatistic(1);
        Assert.Equal((1, 1, 0), (statistic.totalCount, statistic.failedCount, statistic.bestScore));
        Assert.False(game.prefs.HasKey(SessionInfo.sessionSaveKey));
    }

    [Fact]
    public void A_failed_goal_loses_the_level_while_moves_are_left()
    {
        var session = game.Start(SessionFixture.Design(moves: 10));
        game.RunUntilWait();

        // A failed goal is found in TargetChecking, so the play ends with 9 of its 10 moves left
        // and does not reach ResourceChecking.
        game.goal.failed = true;
        game.rule.Move(0);
        game.RunUntilEnded(session);

        Assert.Equal([P.TargetChecking, P.YouLose], game.modes.TakeLast(2));
        Assert.Equal(9, session.GetMovesCount());
    }

    [Theory]
    [InlineData("Complete the level", P.YouWin, 30)]
    [InlineData("Fail the level", P.YouLose, 0)]
    public void The_debug_commands_end_a_waiting_play(string command, PlayingMode outcome, int score)
    {
        var session = game.Start(SessionFixture.Design());
        game.RunUntilWait();

        Assert.True(DebugPanel.Run(command));
        game.RunUntilEnded(session);

        Assert.Equal(outcome, game.modes[^1]);
        Assert.Equal(score, session.score);
    }

    [Fact]
    public void The_debug_commands_do_nothing_outside_Wait()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        game.rule.Move();

        // Sent while the mode is Matching. The play then returns to Wait with a score of 0, so the
        // command was dropped and not kept for later.
        DebugPanel.Run("Complete the level");
        game.RunUntilWait();

        Assert.Equal(0, game.session!.score);
        Assert.True(game.session.isPlaying);
    }

    [Fact]
    public void The_mode_is_published_on_the_debug_panel()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        // The panel is checked one frame after Wait is reached, giving the mode time to be
        // published.
        game.host.Step();

        Assert.Equal("Wait", DebugPanel.GetValue("Session", "Mode"));
    }

    [Fact]
    public void The_booster_menu_holds_the_play_until_the_player_starts_it()
    {
        // Started from a SessionInfo whose boosterSelected is not set, unlike the plays started
        // from a design, so the play stops at the menu.
        var session = game.Start(new SessionInfo(SessionFixture.Design()));
        // Runs 300 frames to show that the menu does not go away by itself.
        game.host.Step(300);

        Assert.Equal("BoostersMenu", game.ui.GetCurrentPage()!.name);
        Assert.False(session.isPlaying);

        session.boosterSelected = true;
        game.RunUntilWait();
        Assert.Equal("Field", game.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void A_pipeline_that_never_returns_to_Wait_is_reported_once_after_a_minute()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        var reported = new List<LevelRule>();
        // Collects the rules reported, so the check below covers both which rule it was and how
        // often.
        LevelRule.onPipelineStuck.AddListener(reported.Add);

        game.rule.hangInMatching = true;
        game.rule.Move();
        game.RunUntil(() => game.rule.stuckSeconds >= LevelRule.stuckLimit, 5000);
        // Goes on well after the limit while the rule still hangs, to catch a second report.
        game.host.Step(600);

        Assert.Equal([game.rule], reported);
        Assert.Contains(game.log.entries, e => e.level == LogLevel.Error && e.message.Contains("out of Wait"));

        // Once released, the same pipeline finishes its move and reaches Wait, and the next frame
        // sets the stuck time back to zero.
        game.rule.hangInMatching = false;
        game.RunUntilWait();
        game.host.Step();
        Assert.Equal(0f, game.rule.stuckSeconds);
    }

    /// <summary>
    /// At speed 10 the limit takes 60 real seconds, not 6, because time is counted no faster than
    /// real time. At speed 0.5 game time is the slower one, so 60 game seconds take 120 real ones.
    /// </summary>
    [Theory]
    [InlineData(10f, 60.0)]
    [InlineData(1f, 60.0)]
    [InlineData(0.5f, 120.0)]
    public void A_hang_is_reported_after_a_minute_of_game_time_counted_no_faster_than_real_time(float timeScale, double realSeconds)
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        var clock = game.host.context.clock;
        var reported = 0;
        LevelRule.onPipelineStuck.AddListener(_ => reported++);

        clock.timeScale = timeScale;
        game.rule.hangInMatching = true;
        game.rule.Move();
        // Measured on the unscaled clock, as clock.time would run with the time scale and hide the
        // difference between the rows.
        var start = clock.unscaledTime;
        game.RunUntil(() => reported > 0, 10000);

        Assert.InRange(clock.unscaledTime - start, realSeconds - 1, realSeconds + 1);
    }

    [Fact]
    public void A_pipeline_that_fails_is_reported_by_the_watchdog_too()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        var reported = 0;
        LevelRule.onPipelineStuck.AddListener(_ => reported++);

        game.rule.failInMatching = true;
        game.rule.Move();
        game.host.Step(5);
        // The routine has ended with the exception, so the report awaited next must come from a
        // watchdog that runs outside it.
        Assert.False(game.rule.sessionRoutine!.IsRunning);
        game.RunUntil(() => reported > 0, 5000);

        Assert.Contains(game.log.entries, e => e.level == LogLevel.Exception && e.message == "a broken rule");
    }

    [Fact]
    public void A_cascade_that_keeps_matching_past_the_stuck_limit_is_no_hang()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        var reported = 0;
        LevelRule.onPipelineStuck.AddListener(_ => reported++);
        var clock = game.host.context.clock;

        // Queues 400 further matches, enough passes to keep the cascade going for longer than the
        // limit.
        for (var pass = 0; pass < 400; pass++)
            game.rule.matches.Enqueue(1);
        game.rule.Move();
        var start = clock.time;
        // Asks for a second of game time as well as Wait, so the run cannot stop before the
        // cascade is under way.
        game.RunUntil(() => game.mode == P.Wait && clock.time > start + 1, 20000);

        // Without this check a short cascade would also give no report and the test would prove
        // nothing.
        Assert.True(clock.time - start > LevelRule.stuckLimit, $"the cascade took {clock.time - start:0.0} s");
        Assert.Equal(0, reported);
        Assert.DoesNotContain(game.log.entries, e => e.level == LogLevel.Error);
    }

    [Fact]
    public void A_play_that_waits_for_the_player_is_never_stuck()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();

        // The hanging test above reaches the limit within 5000 frames, so this wait is long enough
        // for a report if waiting were counted.
        game.host.Step(5000);

        Assert.Equal(0f, game.rule.stuckSeconds);
        Assert.Equal(P.Wait, game.mode);
    }
}
