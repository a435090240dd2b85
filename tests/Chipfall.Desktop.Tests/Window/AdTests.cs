/*
 * Runs the real game with scratch preferences and checks the promotion cards through two channels:
 * the lines the game reports, and clicks sent by Xdo at button positions taken from the reported
 * pages. Page waits and clicks must alternate in the order the game shows things, because a button
 * position is only good for the page it was read from. Quitting with ctrl+q and requiring exit
 * code 0 comes before the final checks, so those see the whole report.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The promotion cards in the window: an interstitial that closes only after its countdown, a rewarded card that pays only when watched to its end, and none of either for a player who bought the advertisements away.</summary>
public sealed class AdTests
{
    /// <summary>
    /// The trailing space keeps the match to the word "ad" itself; banner, interstitial, reward and
    /// closing lines all pass, so an empty result rules out every kind.
    /// </summary>
    static bool IsAd(string line) => line.StartsWith("ad ", StringComparison.Ordinal);

    [Fact]
    public void A_forced_interstitial_cannot_be_closed_before_its_countdown_and_closes_after()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--ad", "regular", "--frames", "100000", "--prefs", scratch.Prefs, "--report"]);
        var mouse = Xdo.FindWindow();

        game.WaitFor(l => l.StartsWith("ad interstitial ", StringComparison.Ordinal), "an interstitial card");
        var counting = game.WaitForPage("Promotion");
        // Both ways out are tried while the countdown runs: the button at its reported place, and
        // Escape.
        mouse.Click(counting.Button("Close"));
        mouse.Key("Escape");
        // The card comes up again in the report once it can be closed; until then nothing closed it.
        var open = game.WaitForPage("Promotion");
        Assert.DoesNotContain("ad closed", game.Lines);
        mouse.Click(open.Button("Close"));
        game.WaitFor(l => l == "ad closed", "the card closing");
        game.WaitForPage("LevelList");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_card_gives_its_reward_only_when_watched_to_the_end(bool watch)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--ad", "rewarded", "--frames", "100000", "--prefs", scratch.Prefs, "--report"]);
        var mouse = Xdo.FindWindow();

        game.WaitFor(l => l.StartsWith("ad rewarded ", StringComparison.Ordinal), "a rewarded card");
        var counting = game.WaitForPage("Promotion");
        if (watch)
        {
            var paid = game.WaitForPage("Promotion");
            // The reward line has to be there before Collect is pressed, so it is the watching
            // that pays and not the button.
            Assert.Contains("ad reward", game.Lines);
            mouse.Click(paid.Button("Collect"));
            game.WaitFor(l => l == "ad closed", "the card closing");
        }
        else
        {
            mouse.Click(counting.Button("Leave"));
            game.WaitFor(l => l == "ad left early", "the card left early");
        }
        game.WaitForPage("LevelList");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        // Contains compares whole lines here, so the opening line, which carries more text after
        // "ad rewarded ", does not count as "ad rewarded". Looking after the exit also catches a
        // reward paid late to a player who left.
        Assert.Equal(watch, game.Lines.Contains("ad reward"));
        Assert.Equal(watch, game.Lines.Contains("ad rewarded"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_free_levels_a_result_page_shows_an_interstitial_unless_the_advertisements_were_bought_away(bool noAds)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        // The preference has to be on disk before the program starts, as it is handed over by path
        // on the command line.
        if (noAds)
            File.WriteAllText(scratch.Prefs, "{ \"ints\": { \"NoAds\": 1 } }");
        using var game = new RunningProgram(["--level", "5", "--finish", "win", "--ad", "regular", "--frames", "100000", "--seed", "2", "--prefs", scratch.Prefs, "--report"]);
        var mouse = Xdo.FindWindow();

        if (!noAds)
        {
            game.WaitFor(l => l.StartsWith("ad interstitial ", StringComparison.Ordinal), "an interstitial over the won level");
            game.WaitForPage("Promotion");
            // Two waits for the page are needed: the first takes the card while it counts down,
            // the second the card that can be closed.
            mouse.Click(game.WaitForPage("Promotion").Button("Close"));
        }
        mouse.Click(game.WaitForPage("YouWin").Button("Levels"));
        // --ad asks for a forced one on the map; with the advertisements bought away there is none, and the map goes on
        if (!noAds)
            game.WaitFor(l => l.StartsWith("ad interstitial ", StringComparison.Ordinal), "the interstitial asked for on the map");
        else
        {
            var map = game.WaitForPage("LevelList");
            // Opening a level's pop-up shows that the map really takes clicks, with no card lying
            // over it.
            mouse.Click(map.Button(map.Buttons.Keys.First(k => k.StartsWith("Level_", StringComparison.Ordinal))));
            game.WaitForPage("LevelSelectedPopup");
        }
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        var ads = game.Lines.Where(IsAd).ToList();
        if (noAds)
            Assert.Empty(ads);
        else
            Assert.Contains(ads, l => l.StartsWith("ad banner ", StringComparison.Ordinal));
    }
}
