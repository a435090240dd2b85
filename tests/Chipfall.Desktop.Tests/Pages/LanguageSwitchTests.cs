/*
 * Steps the language selector in a running game and checks that the phrases change and the choice
 * is stored.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Pages;

public sealed class LanguageSwitchTests
{
    [Fact]
    public void Stepping_the_language_changes_the_texts_the_pages_hold_at_once_and_stores_the_choice()
    {
        using var game = new DeckGame(PageTable.Window());
        Assert.Equal(SystemLanguage.English, game.root.localization.current_language);
        Assert.Equal("Paused", game.phrases["pages/pause/title"]);

        LanguageSelector.Select(+1);

        // The phrase book was fetched once, when the game was made, so German texts here mean its
        // contents were changed in place.
        Assert.Equal(("Pause", "Level verlassen", "Deutsch"), (game.phrases["pages/pause/title"], game.phrases["pages/pause/quit"], LanguageSelector.value));
        Assert.Equal("German", game.host.context.prefs.GetString("Language"));
        LanguageSelector.Select(+1);
        Assert.Equal("Quit level", game.phrases["pages/pause/quit"]);
    }
}
