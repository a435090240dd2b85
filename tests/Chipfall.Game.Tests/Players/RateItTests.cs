/*
 * Checks when the rating popup is offered, what each answer reports and stores, and how long it
 * then stays away. Game prepares a player with completed levels, enough play time and a device
 * clock the test controls; Offered shows a page and tells whether the question came up; Answer
 * replies to it. The flag rate_it_showen covers one run, while the stored preferences carry the
 * result into later runs.
 */
using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Players;

public sealed class RateItTests
{
    static readonly DateTime Today = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Local);

    /// <summary>A game whose player has completed <paramref name="completed"/> levels, past the first 15 seconds, with the device clock at <paramref name="now"/>.</summary>
    static HeadlessGame Game(int completed, Func<DateTime>? now = null, double seconds = 16)
    {
        var game = new HeadlessGame(1);
        for (var n = 1; n <= completed; n++)
            CurrentUser.main!.sessions[n] = new User.LevelStatistic { bestScore = 100 };
        // The clock is a function, so a test can move the time after the game has started.
        game.root.services.localNow = now ?? (() => Today);
        // The host runs 60 frames a second: the default 16 seconds are 960 frames, just past the
        // 15 the popup waits for.
        game.host.Step((int)(seconds * 60));
        return game;
    }

    /// <summary>Shows a page over the list and lets the popup's routine run; whether the question was asked.</summary>
    static bool Offered(HeadlessGame game, string page = "LevelSelectedPopup")
    {
        var ui = game.root.ui;
        // A page change asked for while a panel clip plays is dropped, so the clips must end
        // before each ShowPage.
        Assert.True(game.host.RunUntil(() => CPanel.uiAnimation == 0, 120));
        // Showing the page that is already last raises no event, so the popup would never hear of
        // it. Going through the list first makes it a real change.
        if (ui.GetCurrentPage()?.name == page)
            ui.ShowPage("LevelList");
        Assert.True(game.host.RunUntil(() => CPanel.uiAnimation == 0, 120));
        ui.ShowPage(page);
        Assert.Equal(page, ui.GetCurrentPage()?.name);
        // False means that no question came within 60 frames, which is one second.
        return game.host.RunUntil(() => ui.question!.Wait(), 60);
    }

    static void Answer(HeadlessGame game, int answer)
    {
        game.root.ui.question!.SetResult(answer);
        // The routine that asked sees the result only when it next runs, so it needs frames before
        // its effects can be checked.
        game.host.Step(2);
    }

    /// <summary>
    /// Each refusal misses one condition: 8 levels with enough time, then 9 levels with only 10
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(8, 20, false)]
    [InlineData(9, 20, true)]
    [InlineData(9, 10, false)]
    public void The_popup_waits_for_level_nine_completed_and_fifteen_seconds_of_play(int completed, double seconds, bool offered)
    {
        using var game = Game(completed, seconds: seconds);

        Assert.Equal(offered, Offered(game));
        if (offered)
        {
            var question = game.root.ui.question!;
            Assert.Equal("Enjoying Chipfall?", question.title);
            Assert.Equal(["Rate now", "Later", "No, thanks"], question.answerButtons.Where(b => b.active).Select(b => b.text));
        }
    }

    [Fact]
    public void Only_a_page_tagged_popup_offers_it_and_only_once_a_run()
    {
        using var game = Game(9);

        // The untagged page must be tried first. After one offer every page is refused for the
        // rest of the run, and its refusal would prove nothing.
        Assert.False(Offered(game, "Store"));
        Assert.True(Offered(game));
        Answer(game, 2);
        Assert.True(game.root.services.rate_it_showen);
        Assert.False(Offered(game, "MoreLevels"));
    }

    [Theory]
    [InlineData(0, "Yes", null)]
    [InlineData(1, "Later", 1)]
    [InlineData(2, "No", 3)]
    public void An_answer_is_reported_and_sets_when_the_popup_may_come_again(int answer, string result, int? days)
    {
        var now = Today;
        // The lambda captures now, so the assignments further down move the device clock.
        using var game = Game(9, () => now);
        var opened = new List<string>();
        game.root.services.urlOpener = opened.Add;
        var events = new List<string>();
        MirelAnalytics.onEvent.AddLastingListener((name, parameters) => { if (name == "Rate It") events.AddRange(parameters); });
        var prefs = game.host.context.prefs;

        Assert.True(Offered(game));
        Answer(game, answer);

        Assert.Equal(["Result:" + result], events);
        if (days is { } wait)
        {
            Assert.Empty(opened);
            // The end of the wait is stored as ticks in text, one day ahead for "Later" and three
            // for "No". Such a number does not fit in an int.
            Assert.Equal((Today + TimeSpan.FromDays(wait)).Ticks.ToString(CultureInfo.InvariantCulture), prefs.GetString(ServiceAssistant.nextShowKey));
        }
        else
        {
            Assert.Equal(["https://store.example/chipfall"], opened);
            Assert.Equal(1, prefs.GetInt(ServiceAssistant.ratedKey));
        }
        // A later run of the game: the popup is offered again once the wait is over, and never after a Yes.
        var services = game.root.services;
        // Clearing the flag stands for a new run; the stored preferences stay and alone decide
        // from here.
        services.rate_it_showen = false;
        // One minute before and after the end of the wait pin the limit. A "Yes" has no wait, so
        // 30 days stand in for a long time and both checks must refuse.
        now = Today + TimeSpan.FromDays(days ?? 30) - TimeSpan.FromMinutes(1);
        Assert.False(services.MayOffer());
        now = Today + TimeSpan.FromDays(days ?? 30) + TimeSpan.FromMinutes(1);
        Assert.Equal(days is not null, services.MayOffer());
    }

    [Fact]
    public void A_game_that_offered_the_popup_before_starts_with_it_offered()
    {
        using var game = new HeadlessGame(1);
        // The constructor reads this key, so it has to be stored before the new ServiceAssistant
        // is made.
        game.host.context.prefs.SetInt(ServiceAssistant.offeredKey, 1);

        Assert.True(new ServiceAssistant().rate_it_showen);
    }
}
