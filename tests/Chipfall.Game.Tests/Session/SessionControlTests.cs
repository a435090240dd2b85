/*
 * Drives the session controls that a player or the platform triggers: quit, pause, continue,
 * restart, next level and start. Tests of a running play start a level and step it to Wait before
 * calling the control, while tests of level choice load a small catalogue and set
 * LevelDesign.selected themselves. Results are read from the current page, the user's lives and
 * statistics, and the static slot and content lists, so a control that changes only the page would
 * be caught.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class SessionControlTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns once the play waits for a move, the state in which a quit counts as leaving a play
    /// in progress.
    /// </summary>
    SessionInfo PlayUntilWait(int number = 1)
    {
        var session = game.Start(SessionFixture.Design(number: number));
        game.RunUntilWait();
        return session;
    }

    [Fact]
    public void Quitting_a_play_in_progress_costs_a_life_and_counts_the_level_as_escaped()
    {
        var session = PlayUntilWait();
        var heard = new List<string>();
        Project.onLevelClose.AddListener(() => heard.Add("close"));
        Project.onLevelEnd.AddListener(() => heard.Add("end"));

        game.sessions.Quit();

        // Listeners rely on this order: the level closes before it is reported as ended.
        Assert.Equal(["close", "end"], heard);
        // A user starts with 5 lives, so 4 means that one was taken.
        Assert.Equal(4, game.user[ItemID.life]);
        var statistic = game.user.GetLevelStatistic(1);
        Assert.Equal((1, 1), (statistic.totalCount, statistic.escapedCount));
        Assert.Equal(1, game.user.sessionCount);
        Assert.False(session.isPlaying);
        Assert.Empty(Slot.all);
        Assert.Empty(ILiveContent.all);
        Assert.False(game.prefs.HasKey(SessionInfo.sessionSaveKey));
        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void Quitting_after_the_play_ended_costs_no_life_and_does_not_end_the_level_again()
    {
        var session = PlayUntilWait();
        game.goal.complete = true;
        game.rule.Move();
        game.RunUntilEnded(session);
        var ends = 0;
        // Added after the play has ended, so the count holds only what Quit itself raises.
        Project.onLevelEnd.AddListener(() => ends++);

        game.sessions.Quit();

        Assert.Equal(0, ends);
        Assert.Equal(5, game.user[ItemID.life]);
        var statistic = game.user.GetLevelStatistic(1);
        // The one play is counted twice in the total, once as the success and once as escaped by
        // the later quit, though no life is taken.
        Assert.Equal((2, 1, 1), (statistic.totalCount, statistic.successedCount, statistic.escapedCount));
    }

    [Fact]
    public void A_quit_play_is_not_resumed_at_the_next_start_up()
    {
        game.AddLevel(SessionFixture.Design(number: 1));
        PlayUntilWait();
        // Makes sure there was a save for Quit to remove; without it the null below would prove
        // nothing.
        Assert.True(game.prefs.HasKey(SessionInfo.sessionSaveKey));

        game.sessions.Quit();
        game.LoadCatalogue();

        Assert.Null(SessionInfo.Load());
        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
    }

    /// <summary>
    /// The argument makes no difference: going to the background and coming back both lead to the
    /// pause page, and Continue returns to the field.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pausing_or_resuming_the_application_during_play_shows_the_pause_page(bool paused)
    {
        PlayUntilWait();

        game.sessions.OnApplicationPause(paused);

        Assert.Equal("Pause", game.ui.GetCurrentPage()!.name);
        game.sessions.Continue();
        Assert.Equal("Field", game.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void A_pause_taken_while_the_board_comes_in_stays_until_the_player_goes_on()
    {
        // the board is built and on screen, the play not yet begun
        Project.onLevelCreate.AddListener(() => game.ui.ShowPage("Pause"));

        game.Start(SessionFixture.Design());
        // Long enough for the board to come in, so a play that opened the field page by itself
        // would show here.
        game.host.Step(120);

        Assert.Equal("Pause", game.ui.GetCurrentPage()!.name);
        game.sessions.Continue();
        game.RunUntilWait();
        Assert.Equal("Field", game.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void A_play_left_from_a_pause_taken_while_the_board_comes_in_ends_on_the_level_list()
    {
        Project.onLevelCreate.AddListener(() => game.ui.ShowPage("Pause"));
        game.Start(SessionFixture.Design());
        // Only a short way in, so Quit meets a play that is still starting; the 120 steps after it
        // would reveal a start that carried on and brought back the page or the slots.
        game.host.Step(10);

        game.sessions.Quit();
        game.host.Step(120);

        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
        Assert.Empty(Slot.all);
    }

    [Fact]
    public void Pausing_on_the_level_map_shows_nothing()
    {
        game.ui.ShowPage("LevelList");

        game.sessions.OnApplicationPause(true);

        Assert.Equal("LevelList", game.ui.GetCurrentPage()!.name);
    }

    /// <summary>
    /// Adds levels numbered from 1 to count, so GetDesign(count) is the last level and has no
    /// successor.
    /// </summary>
    void Catalogue(int count)
    {
        for (var number = 1; number <= count; number++)
            game.AddLevel(SessionFixture.Design(number: number));
        game.LoadCatalogue();
    }

    [Fact]
    public void The_next_level_is_selected_through_the_level_map_and_its_pop_up()
    {
        Catalogue(3);
        LevelDesign.selected = game.levels!.GetDesign(1);
        // Kept to show that choosing the next level only selects it and opens its pop-up, without
        // replacing the current session.
        var before = SessionInfo.current;

        game.sessions.PlayNextLevel();
        game.host.Step();

        Assert.Equal(["LevelList", "LevelSelectedPopup"], game.ui.shownPages.TakeLast(2));
        Assert.Same(game.levels.GetDesign(2), LevelDesign.selected);
        Assert.Same(before, SessionInfo.current);
    }

    [Fact]
    public void Restarting_selects_the_current_play_s_level_again()
    {
        Catalogue(3);
        // The selection differs from the level being played on purpose: ending on level 2 shows
        // that the session decides, not the old selection.
        LevelDesign.selected = game.levels!.GetDesign(1);
        game.Start(game.Prepare(game.levels.GetDesign(2)!));
        game.RunUntilWait();

        game.sessions.RestartLevel();
        game.host.Step();

        Assert.Same(game.levels.GetDesign(2), LevelDesign.selected);
        Assert.Equal("LevelSelectedPopup", game.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void The_level_after_the_last_shows_that_there_are_no_more_levels()
    {
        Catalogue(2);
        LevelDesign.selected = game.levels!.GetDesign(2);

        game.sessions.PlayNextLevel();
        game.host.Step();

        Assert.Equal("MoreLevels", game.ui.GetCurrentPage()!.name);
        // The selection is cleared too, so the last level does not stay selected behind the page.
        Assert.Null(LevelDesign.selected);
    }

    [Fact]
    public void A_running_panel_animation_turns_the_next_level_button_into_nothing()
    {
        Catalogue(2);
        LevelDesign.selected = game.levels!.GetDesign(1);
        var pages = game.ui.history.Count;

        // Any value above zero counts as a running clip. The calls are dropped and not queued,
        // which the five steps afterwards confirm.
        CPanel.uiAnimation = 1;
        game.sessions.PlayNextLevel();
        game.sessions.RestartLevel();
        game.host.Step(5);

        Assert.Equal(pages, game.ui.history.Count);
        Assert.Same(game.levels.GetDesign(1), LevelDesign.selected);
    }

    [Fact]
    public void Starting_without_a_session_plays_the_selected_level()
    {
        Catalogue(2);
        LevelDesign.selected = game.levels!.GetDesign(2);

        // The cast picks the overload that takes a session.
        game.sessions.StartSession((SessionInfo?)null);

        Assert.Equal(2, SessionInfo.current!.level);
        // The session works on its own design, so changes made during play do not reach the
        // selected one.
        Assert.NotSame(LevelDesign.selected, SessionInfo.current.design);
    }

    [Fact]
    public void The_prototype_lists_hold_the_registered_kinds()
    {
        Assert.Contains(game.sessions.chipPrototypes, c => c.name == "SimpleChip");
        Assert.Contains(game.sessions.rules, r => r.name == "ScriptedRule");
        // A null original marks a prototype, as opposed to a live copy made from one.
        Assert.All(game.sessions.chipPrototypes, c => Assert.Null(c.original));
    }
}
