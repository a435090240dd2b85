/*
 * Drives UIAssistant over a small XML document on a headless host and checks the pages, panels,
 * clips, events and time scale that result. The constructor loads the document and subscribes
 * recorders for shown pages, soundtracks and analytics, but leaves Start to the tests, so a test
 * that skips it begins with an empty history. Time moves only when a test steps the host, and
 * CPanel.uiAnimation counts the clips still playing. That count decides whether a page change is
 * accepted, so tests either wait for it to reach zero or change pages at once.
 */
using System.Numerics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Pages;

/// <summary>
/// xUnit builds a new instance for each test case, so the recorder lists start empty. The
/// UIAssistant events and the clip count are static and outlive an instance, which is why both the
/// constructor and Dispose reset them.
/// </summary>
public sealed class PageControllerTests : IDisposable
{
    // Panel B shows in 0.25 s and hides in 0.2 s; the others switch at once.
    const string Document = """
        <pages>
          <clip name="In" length="0.25" />
          <clip name="Out" length="0.2" />
          <panel name="A" />
          <panel name="B" show="In" hide="Out" />
          <panel name="C" />
          <panel name="Overlay" />
          <module name="Dialogs">
            <panel name="Question" />
          </module>
          <question answerButtons="2" />
          <page name="A" default_page="true" panels="A" tags=" save , Popup" soundtrack="Map" />
          <page name="B" panels="B" />
          <page name="C" panels="C" ignoring_panels="A" timeScale="0" />
          <page name="D" panels="C" setTimeScale="false" />
        </pages>
        """;

    readonly LogCapture log = new();
    readonly HeadlessHost host = new(new SessionFixture.LevelStore());
    readonly UIAssistant ui;
    readonly List<string> shown = new();
    readonly List<(string name, string[] parameters)> analytics = new();
    readonly List<string> tracks = new();

    public PageControllerTests()
    {
        // Must come before the load and the subscriptions, so that they start from clean static
        // state and are not themselves reset.
        GameRoot.ResetStatics();
        ui = UIAssistant.Load(Document, "pages.xml");
        UIAssistant.onShowPage.AddListener(p => shown.Add(p.name));
        UIAssistant.onSoundtrack.AddListener(tracks.Add);
        MirelAnalytics.onEvent.AddListener((name, parameters) => analytics.Add((name, parameters)));
    }

    public void Dispose()
    {
        GameRoot.ResetStatics();
        log.Dispose();
    }

    CPanel Panel(string name) => ui.GetPanel(name)!;

    /// <summary>
    /// Names come in the order of ui.panels, not in the order of showing, so expected lists follow
    /// the document with module panels last.
    /// </summary>
    string[] ActivePanels() => ui.panels.Where(p => p.active).Select(p => p.name).ToArray();

    /// <summary>
    /// The limit stops a clip that never ends from hanging the run, and the assert turns it into a
    /// readable failure.
    /// </summary>
    void RunUntilClipsEnd() => Assert.True(host.RunUntil(() => CPanel.uiAnimation == 0, 120), "a panel clip never ended");

    [Fact]
    public void Start_collects_the_panels_of_the_controller_then_of_its_modules_and_shows_the_default_page_at_once()
    {
        ui.Start();

        Assert.Equal(["A", "B", "C", "Overlay", "Question"], ui.panels.Select(p => p.name));
        Assert.Equal(["A"], ui.shownPages);
        Assert.Equal(["A"], ActivePanels());
        Assert.Equal(["A"], shown);
        // The document has " save , Popup": the list is split at commas, trimmed and put in upper
        // case.
        Assert.Equal(["SAVE", "POPUP"], ui.GetCurrentPage()!.tags);
        Assert.Same(Question.main, ui.question);
    }

    [Fact]
    public void Before_any_page_is_shown_the_current_page_is_the_default_page()
    {
        // Start has not run, so nothing is in the history and GetCurrentPage falls back to the
        // default page.
        Assert.Empty(ui.history);
        Assert.Equal("A", ui.GetCurrentPage()!.name);
        Assert.Same(ui.GetDefaultPage(), ui.GetCurrentPage());
    }

    [Theory]
    [InlineData("save", true)]
    [InlineData("SAVE", true)]
    [InlineData("popup", true)]
    [InlineData("ads", false)]
    [InlineData(" save", false)]
    public void Tags_are_matched_in_upper_case(string tag, bool expected)
    {
        // The asked tag is put in upper case but not trimmed, so "save" finds "SAVE" while " save"
        // finds nothing.
        Assert.Equal(expected, ui.pages[0].HasTag(tag));
    }

    [Fact]
    public void Showing_a_page_reports_it_to_listeners_and_analytics_and_starts_its_soundtrack()
    {
        ui.ShowPage("C");
        ui.ShowPage("A");

        Assert.Equal(["C", "A"], shown);
        Assert.Equal([("Show Page", "Page Name:C"), ("Show Page", "Page Name:A")], analytics.Select(a => (a.name, Assert.Single(a.parameters))));
        // Page C names no soundtrack, so only A adds a track.
        Assert.Equal(["Map"], tracks);
    }

    [Fact]
    public void Showing_the_page_that_is_already_last_changes_nothing_and_raises_no_event()
    {
        ui.Start();
        // Page A does not list Overlay, so really showing A again would hide it. Its survival
        // proves that the panels were not touched.
        ui.SetPanelVisible("Overlay", true, false);
        shown.Clear();
        analytics.Clear();

        ui.ShowPage("A");

        Assert.Equal(["A"], ui.shownPages);
        Assert.Empty(shown);
        Assert.Empty(analytics);
        Assert.Equal(["A", "Overlay"], ActivePanels());
    }

    [Fact]
    public void A_page_shows_its_panels_leaves_its_ignored_panels_alone_and_hides_the_rest()
    {
        ui.Start();
        ui.SetPanelVisible("Overlay", true, false);

        ui.ShowPage("C");

        // C ignores A, so A stays as it was, while Overlay is neither listed nor ignored and goes.
        // D shows the same panel without the ignore list, so A is hidden then.
        Assert.Equal(["A", "C"], ActivePanels());
        ui.ShowPage("D");
        Assert.Equal(["C"], ActivePanels());
    }

    [Fact]
    public void A_show_clip_runs_in_unscaled_time_and_holds_every_page_change_until_it_ends()
    {
        ui.Start();
        ui.ShowPage("C");
        // C stops game time. A clip that ran in scaled time would never advance from here, so its
        // ending below proves that it uses unscaled time.
        Assert.Equal(0f, host.context.clock.timeScale);

        ui.ShowPage("B");
        var b = Panel("B");
        Assert.True(b.active);
        Assert.Equal(("In", true, 1), (b.currentClip, b.isPlaying, CPanel.uiAnimation));
        // Both requests arrive while the clip plays and are dropped, so the history still ends
        // with B.
        ui.ShowPage("A");
        ui.ShowPreviousPage();

        var frames = 0;
        while (CPanel.uiAnimation > 0 && frames < 100)
        {
            host.Step();
            frames++;
        }
        // At 60 frames a second 0.25 s is 15 frames; one more is allowed for rounding in the
        // summed frame times.
        Assert.InRange(frames, 15, 16);
        Assert.Equal(("", false), (b.currentClip, b.isPlaying));
        Assert.Equal(["A", "C", "B"], ui.shownPages);
    }

    [Fact]
    public void A_page_change_asked_for_while_a_hide_clip_plays_is_dropped_not_queued()
    {
        ui.Start();
        // Shown at once, so no show clip is running and the change to A is accepted. B then stays
        // active while its hide clip plays.
        ui.ShowPage("B", true);
        ui.ShowPage("A");
        var b = Panel("B");
        Assert.Equal(("Out", true), (b.currentClip, b.active));

        ui.ShowPage("C");
        RunUntilClipsEnd();
        // Extra frames after the clip give a wrongly queued change to C time to appear.
        host.Step(5);

        Assert.False(b.active);
        Assert.Equal(["A", "B", "A"], ui.shownPages);
        Assert.Equal(["A"], ActivePanels());
        // The same request succeeds now that no clip plays, so it was the clip that blocked it.
        ui.ShowPage("C");
        Assert.Equal("C", ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void Immediate_changes_jump_over_the_clips()
    {
        ui.Start();

        ui.ShowPage("B", true);
        Assert.Equal((true, 0), (Panel("B").active, CPanel.uiAnimation));
        ui.ShowPage("A", true);
        Assert.Equal((false, 0), (Panel("B").active, CPanel.uiAnimation));
    }

    [Fact]
    public void Hiding_a_panel_at_once_while_its_clip_plays_ends_the_clip_and_keeps_the_count_exact()
    {
        ui.ShowPage("B");
        Assert.Equal(1, CPanel.uiAnimation);

        ui.HideAll(true);

        Assert.Equal(0, CPanel.uiAnimation);
        Assert.Empty(ActivePanels());
        // Thirty frames are half a second, longer than either clip. A clip that was still alive
        // would end in this time and take the count below zero.
        host.Step(30);
        Assert.Equal(0, CPanel.uiAnimation);
        Assert.Empty(ActivePanels());
    }

    [Fact]
    public void A_panel_asked_back_while_its_hide_clip_plays_stays_shown()
    {
        ui.ShowPage("B", true);
        ui.SetPanelVisible("B", false, false);
        Assert.True(Panel("B").hiding);

        // The request comes before the hide clip ends, so the end of that clip must no longer
        // switch the panel off.
        ui.SetPanelVisible("B", true, false);
        RunUntilClipsEnd();

        Assert.True(Panel("B").active);
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_pages()
    {
        ui.Start();
        // Start shows A, then the loop shows C for even i and D for odd i, 102 pages in all. The
        // limit drops the two oldest, A and the first C, so the history runs from D (i = 1) to C
        // (i = 100).
        for (var i = 0; i < 101; i++)
            ui.ShowPage(i % 2 == 0 ? "C" : "D");

        Assert.Equal(UIAssistant.historyLimit, ui.history.Count);
        Assert.Equal("D", ui.history[0].name);
        Assert.Equal("C", ui.history[^1].name);
        Assert.Equal(102, shown.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frozen_panel_outlasts_page_changes_until_it_is_unfrozen_or_activated_again(bool unfreeze)
    {
        ui.Start();
        ui.SetPanelVisible("Overlay", true, false);
        ui.FreezPanel("Overlay", true);

        // Neither page lists or ignores Overlay, so only the freeze keeps it up.
        ui.ShowPage("C");
        ui.ShowPage("D");
        Assert.True(Panel("Overlay").active);

        if (unfreeze)
            ui.FreezPanel("Overlay", false);
        else
        {
            // Hiding the panel and showing it again lifts the freeze without a call to FreezPanel,
            // so page A can then hide it.
            ui.SetPanelVisible("Overlay", false, false);
            ui.SetPanelVisible("Overlay", true, false);
        }
        ui.ShowPage("A");

        Assert.False(Panel("Overlay").active);
    }

    [Fact]
    public void Going_back_from_A_B_shows_A_keeps_A_as_the_history_and_then_does_nothing()
    {
        ui.Start();
        ui.ShowPage("C");
        shown.Clear();

        // Going back removes C and shows A again without adding a second A. Listeners hear of it,
        // and A's time scale replaces the zero that C had set.
        ui.ShowPreviousPage();

        Assert.Equal(["A"], ui.shownPages);
        Assert.Equal(["A"], shown);
        Assert.Equal(["A"], ActivePanels());
        Assert.Equal(1f, host.context.clock.timeScale);

        // With one page left there is nowhere to go back to, so no event is raised either.
        ui.ShowPreviousPage();
        Assert.Equal(["A"], ui.shownPages);
        Assert.Equal(["A"], shown);
    }

    [Fact]
    public void Going_back_is_refused_while_a_clip_plays()
    {
        ui.Start();
        ui.ShowPage("B");

        ui.ShowPreviousPage();

        Assert.Equal(["A", "B"], ui.shownPages);
    }

    [Theory]
    [InlineData("A", 1f)]
    [InlineData("C", 0f)]
    [InlineData("D", 0.5f)]
    public void Each_page_sets_its_time_scale_or_leaves_it(string page, float expected)
    {
        // A value that no page sets, so "left alone" can be told from "set to 1". D keeps it
        // through setTimeScale="false", while A, which names no scale, sets 1.
        host.context.clock.timeScale = 0.5f;

        ui.ShowPage(page);

        Assert.Equal(expected, host.context.clock.timeScale);
    }

    [Fact]
    public void Unknown_names_change_nothing()
    {
        ui.Start();

        ui.ShowPage("Nowhere");
        ui.SetPanelVisible("Nothing", true, false);
        ui.FreezPanel("Nothing", true);

        Assert.Equal(["A"], ui.shownPages);
        Assert.Equal(["A"], ActivePanels());
        Assert.Contains(log.entries, e => e.level == LogLevel.Warning && e.message.Contains("\"Nowhere\""));
    }

    [Fact]
    public void A_change_of_the_screen_size_is_announced_once()
    {
        var size = new Vector2(800, 600);
        // The delegate reads the captured variable, so assigning size later acts as a resize.
        ui.screen = () => size;
        var resized = 0;
        UIAssistant.onScreenResize.AddListener(() => resized++);
        ui.Start();

        // The size found at the start is no change, so these frames announce nothing. After the
        // resize only the first of three frames may announce it.
        host.Step(3);
        Assert.Equal(0, resized);
        size = new Vector2(1024, 768);
        host.Step(3);

        Assert.Equal(1, resized);
        Assert.Equal(size, ui.screenSize);
    }
}
