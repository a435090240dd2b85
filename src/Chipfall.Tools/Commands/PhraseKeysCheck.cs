using Chipfall.Desktop;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>Starts the game on the headless host to ask its objects the window's pages and the tutorial scripts for their phrase keys, and compares every phrase file with them.</summary>
public static class PhraseKeysCheck
{
    public static PhraseCheck Run(string contentRoot, Func<string, string> display, IEnumerable<(string key, string owner)> scriptPhrases)
    {
        var host = new HeadlessHost(new FolderContentStore(contentRoot));
        using var root = new GameRoot(host.context, contentRoot);
        // The window's test store sells the in-app offers, whose texts the store then shows.
        root.store.Connect(new TestStorePort(root.store.catalogue.testProducts));
        var declared = DeclaredPhrases.Of(root).Concat(PagePhrases.Of(root)).Concat(scriptPhrases)
            .Append((DialogueOverlay.tapKey, nameof(DialogueOverlay)))
            .Concat(ReplayViewer.RequriedLocalizationKeys().Select(key => (key, nameof(ReplayViewer)))).ToList();
        var languages = LanguageSettings.Load(Path.Combine(contentRoot, LanguageSettings.fileName));
        return PhraseCheck.Run(Path.Combine(contentRoot, PhraseBook.folder), languages, declared, display);
    }
}
