using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The phrase keys the window's pages show, each with the view that shows it.</summary>
public static class PagePhrases
{
    public static IEnumerable<(string key, string owner)> Of(GameRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var table = PageTable.Window();
        // Naming keys draws nothing: the views are made without the window's drawing tools.
        var deck = new PageDeck(new PageContext(root, root.localization.phrases, null!, null), table);
        foreach (var page in table.pages)
        {
            if (deck.View(page) is { } view)
                foreach (var key in view.RequriedLocalizationKeys())
                    yield return (key, view.GetType().Name);
        }
        foreach (var key in deck.RequriedLocalizationKeys())
            yield return (key, nameof(PageDeck));
    }
}
