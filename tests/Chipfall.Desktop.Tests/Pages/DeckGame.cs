using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Pages;

/// <summary>
/// The game on the headless host with the window's page deck beside it, fed the host's clock every frame: the
/// deck follows the pages as it does in the window, without drawing. The pages can be the game's own with
/// further entries of a test.
/// </summary>
public sealed class DeckGame : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameRoot root;
    public readonly PageDeck deck;

    /// <param name="morePages">Catalogue entries added to the game's own pages.</param>
    public DeckGame(PageTable table, string morePages = "")
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new MorePages(new FolderContentStore(content), morePages));
        root = new GameRoot(host.context, content);
        phrases = root.localization.phrases;
        // The window's drawing tools need a window; nothing these tests draw uses them, so they are not made.
        deck = new PageDeck(new PageContext(root, phrases, null!, null), table);
        Assert.True(RunUntil(() => root.levels.loaded), "the levels were not read");
    }

    public PhraseBook phrases { get; }

    /// <summary>Steps frames, the deck following each, until <paramref name="condition"/> holds; at most ten seconds of game.</summary>
    public bool RunUntil(Func<bool> condition) => host.RunUntil(() =>
    {
        deck.Follow(host.context.clock.unscaledTime);
        return condition();
    }, 600);

    public void Dispose() => root.Dispose();

    sealed class MorePages(IContentStore store, string morePages) : IContentStore
    {
        public IReadOnlyList<TextAsset> LoadAll(string folder) => store.LoadAll(folder);

        public string? Load(string path) =>
            path == PageCatalogue.fileName ? store.Load(path)!.Replace("</pages>", morePages + "</pages>", StringComparison.Ordinal) : store.Load(path);
    }
}
