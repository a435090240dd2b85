/*
 * Drives the game's real pages on a headless host and checks which panels are active once the
 * clips have ended. Show changes the page and steps the host until CPanel.uiAnimation, the shared
 * count of running clips, is back at 0; the panels are compared only after that. Further tests
 * cover the pause, a frozen panel and the question.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Pages;

/// <summary>The game's own pages, clips included.</summary>
public sealed class GamePagesTests : IDisposable
{
    readonly HeadlessHost host = new(new SessionFixture.LevelStore());
    readonly UIAssistant ui;

    public GamePagesTests()
    {
        // The field initialisers run first, so the host already exists here; the pages are made
        // after the reset.
        GameRoot.ResetStatics();
        ui = PagesFixture.GamePages();
        ui.Start();
    }

    public void Dispose() => GameRoot.ResetStatics();

    /// <summary>
    /// Sorted by name, so the expected arrays must be in alphabetical order.
    /// </summary>
    string[] ActivePanels() => ui.panels.Where(p => p.active).Select(p => p.name).Order().ToArray();

    void Show(string page)
    {
        ui.ShowPage(page);
        // The new page is current at once, while its clips still need up to 60 frames.
        Assert.Equal(page, ui.GetCurrentPage()!.name);
        Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 60), "the clips of " + page + " never ended");
    }

    [Theory]
    [InlineData("LevelSelectedPopup", new[] { "LevelList", "LevelSelectedPopup" })]
    [InlineData("MoreLevels", new[] { "LevelList", "MoreLevels" })]
    [InlineData("NotEnoughLifes", new[] { "LevelList", "NotEnoughLifes" })]
    [InlineData("Store", new[] { "LevelList", "Store" })]
    public void Popups_of_the_level_map_keep_the_list_behind_them(string page, string[] panels)
    {
        Show(page);

        Assert.Equal(panels, ActivePanels());
    }

    [Fact]
    public void The_pause_page_keeps_the_board_and_stops_game_time_while_its_clip_plays_on()
    {
        Show("Field");

        // Called directly and not through Show, because the clip has to be seen while it is
        // running.
        ui.ShowPage("Pause");
        Assert.Equal(0f, host.context.clock.timeScale);
        Assert.True(CPanel.uiAnimation > 0);
        // The clip ends although the time scale is 0, so clips cannot depend on game time;
        // otherwise the pause page would never finish opening.
        Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 60));

        Assert.Equal(["Field", "Pause"], ActivePanels());
        Show("Field");
        Assert.Equal(1f, host.context.clock.timeScale);
        Assert.Equal(["Field"], ActivePanels());
    }

    [Fact]
    public void The_loading_panel_frozen_over_a_page_change_stays_until_it_is_let_go()
    {
        ui.SetPanelVisible("Loading", true, false);
        // Freezing makes the page change below leave the panel alone, although "Field" does not
        // show it.
        ui.FreezPanel("Loading", true);
        Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 60));

        Show("Field");
        Assert.Equal(["Field", "Loading"], ActivePanels());

        // The freeze is lifted before the panel is hidden; lifting it does not hide the panel by
        // itself.
        ui.FreezPanel("Loading", false);
        ui.SetPanelVisible("Loading", false, false);
        Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 60));
        Assert.Equal(["Field"], ActivePanels());
    }

    [Fact]
    public void The_game_s_question_offers_three_answers()
    {
        Assert.Equal(3, Question.main!.answerButtons.Count);
        // The question's panel must also be a child of one of the modules, or the pages could not
        // show it.
        Assert.Contains(ui.UImodules, m => m.children.Any(c => c.tag is CPanel { name: Question.panelName }));
    }
}
