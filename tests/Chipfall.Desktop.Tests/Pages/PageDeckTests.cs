/*
 * Runs the page deck on a headless game and checks which page it draws, when it settles, where the
 * back key leads and what it reports. DeckGame steps the host's clock and lets the deck follow it;
 * nothing is drawn until a test calls Draw, so the draws recorded by AquariumPage can be counted
 * exactly. Pages made up for a test need both a catalogue entry, passed to DeckGame, and a class
 * in the page table.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Pages;

public sealed class PageDeckTests
{
    const string Aquarium = "<panel name=\"Aquarium\" show=\"PopupIn\" hide=\"PopupOut\" /><page name=\"Aquarium\" panels=\"LevelList, Aquarium\" />";

    sealed class Silence : ISoundOutput
    {
        public void Play(string name)
        {
        }
    }

    /// <summary>
    /// AquariumPage lives in the test assembly, so a scan of the window's assembly would miss it;
    /// it is appended by hand.
    /// </summary>
    static PageTable WindowAndTests() => PageTable.Of(typeof(PageDeck).Assembly.GetTypes().Append(typeof(AquariumPage)));

    // Nothing these pages draw reaches the lettering.
    static void Draw(DeckGame game) => game.deck.Draw(new ScreenLayout(720f, 1280f), new Ui(null!, new Silence()), game.host.context.clock.unscaledTime);

    [Fact]
    public void A_page_made_up_of_a_class_and_a_catalogue_entry_is_drawn_by_the_deck_and_takes_the_back_key()
    {
        using var game = new DeckGame(WindowAndTests(), Aquarium);

        game.root.ui.ShowPage("Aquarium");
        Assert.True(game.RunUntil(() => game.deck.settled), "the made-up page never settled");
        Draw(game);

        var view = Assert.IsType<AquariumPage>(game.deck.View("Aquarium"));
        // Following the deck does not draw, so the single Draw above leaves exactly one record.
        var (shownFor, inert) = Assert.Single(view.draws);
        // The page settles after its settleTime of 0.5 seconds; the upper bound leaves room for
        // the frames stepped around that moment.
        Assert.InRange(shownFor, 0.5f, 0.6f);
        Assert.False(inert);

        game.deck.Back();
        Assert.Equal("LevelList", game.deck.page);
    }

    [Fact]
    public void A_page_no_class_draws_is_reported_once_and_leaves_the_page_before_in_view()
    {
        // Cellar has a catalogue entry but no class, so the game can show it while the deck has
        // nothing to draw it with.
        using var game = new DeckGame(WindowAndTests(), Aquarium + "<page name=\"Cellar\" panels=\"LevelList\" />");
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.level == LogLevel.Error)
                errors.Add(entry.message);
        }
        Log.onMessage += Collect;
        try
        {
            game.root.ui.ShowPage("Aquarium");
            Assert.True(game.RunUntil(() => game.deck.settled));
            Draw(game);
            game.root.ui.ShowPage("Cellar");
            Assert.True(game.RunUntil(() => CPanel.uiAnimation == 0));
            Draw(game);
            // A second draw of the same missing page, to show that the error is not repeated every
            // frame.
            Draw(game);
        }
        finally
        {
            Log.onMessage -= Collect;
        }

        var view = Assert.IsType<AquariumPage>(game.deck.View("Aquarium"));
        // The first draw is the live page. The two made while Cellar is shown keep Aquarium in
        // view as a picture that takes no input.
        Assert.Equal([false, true, true], view.draws.Select(d => d.Inert));
        Assert.Contains("\"Cellar\"", Assert.Single(errors));
        game.deck.Back();
        Assert.Equal("Aquarium", game.deck.page);
    }

    [Fact]
    public void Every_phrase_key_the_window_shows_is_in_the_English_phrase_file()
    {
        using var game = new DeckGame(PageTable.Window());

        var keys = game.deck.RequriedLocalizationKeys().ToList();

        Assert.NotEmpty(keys);
        Assert.All(keys, key =>
        {
            // an episode's name is keyed as its episode file names it
            Assert.Matches(@"^[a-z-]+(/[a-z-]+)+$|^episode\.[0-9]+$", key);
            Assert.True(game.phrases.Contains(key), $"no phrase for \"{key}\"");
        });
    }

    [Fact]
    public void A_play_that_offers_the_booster_choice_waits_on_the_menu_and_closing_it_leaves_the_level_at_no_cost()
    {
        using var game = new DeckGame(PageTable.Window());
        var lives = CurrentUser.main![ItemID.life];

        var session = game.root.StartLevel(2, 11, skipBoosterMenu: false);
        Assert.True(game.RunUntil(() => game.deck.page == "BoostersMenu" && game.deck.settled), "the booster menu never settled");
        // The condition never holds, so this simply steps 60 frames, about a second, to show that
        // the level does not start by itself.
        game.host.RunUntil(() => false, 60);

        Assert.Equal("BoostersMenu", game.deck.page);
        Assert.False(session.boosterSelected);
        Assert.False(session.isPlaying);

        game.deck.Back();
        Assert.True(game.RunUntil(() => game.deck.page == "LevelList"), "closing the menu did not go back to the level list");
        // The count was taken before the level was started, so a life spent at the start or on
        // leaving would show here.
        Assert.Equal(lives, CurrentUser.main![ItemID.life]);
        Assert.False(session.isPlaying);
    }
}
