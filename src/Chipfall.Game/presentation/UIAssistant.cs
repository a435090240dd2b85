using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The page controller. A page is a named set of panels shown together; showing it hides every other panel
/// except those the page leaves alone and frozen ones. It keeps the history of pages shown and raises
/// <see cref="onShowPage"/> on every change. While any panel plays a clip, page changes are refused.
/// </summary>
public sealed partial class UIAssistant : AssistantSingleton<UIAssistant>
{
    public const int historyLimit = 100;

    /// <summary>Raised after a page has been shown.</summary>
    public static readonly Event<Page> onShowPage = new();

    /// <summary>Raised when the screen size changes.</summary>
    public static readonly Event onScreenResize = new();

    /// <summary>Raised with the track a page asks for; the audio service plays it.</summary>
    public static readonly Event<string> onSoundtrack = new();

    /// <summary>The controller's own root of panels.</summary>
    public readonly SceneNode node;

    /// <summary>Further roots whose panels belong to the controller.</summary>
    public readonly List<SceneNode> UImodules = new();

    /// <summary>Every panel under <see cref="node"/>, then under each of <see cref="UImodules"/>.</summary>
    public readonly List<CPanel> panels = new();

    public readonly List<Page> pages;

    /// <summary>Pages shown, oldest first, at most <see cref="historyLimit"/>.</summary>
    public readonly List<Page> history = new();

    /// <summary>The question panel of the pages, if they have one.</summary>
    public readonly Question? question;

    /// <summary>The screen size seen last.</summary>
    public Vector2 screenSize;

    Func<Vector2>? _screen;
    Routine? screenWatch;

    /// <summary>Where the screen size is read every frame; a host with a window sets it, headless there is none.</summary>
    public Func<Vector2>? screen
    {
        get => _screen;
        set
        {
            _screen = value;
            screenWatch?.Signal();
        }
    }

    /// <summary>A controller over the catalogue's panels and pages; a catalogue with problems is refused.</summary>
    public UIAssistant(PageCatalogue catalogue)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        catalogue.ThrowIfInvalid();
        node = catalogue.root;
        UImodules.AddRange(catalogue.modules);
        pages = catalogue.pages.ToList();
        if (catalogue.answerButtons > 0)
            question = new Question(catalogue.answerButtons);
        Initialize();
    }

    /// <summary>A controller read from a pages document; <paramref name="file"/> names it in messages.</summary>
    public static UIAssistant Load(string text, string file) => new(PageCatalogue.Parse(text, file));

    /// <summary>A controller read from <see cref="PageCatalogue.fileName"/> at the root of the content.</summary>
    public static UIAssistant Load(IContentStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.Load(PageCatalogue.fileName)
            ?? throw new InvalidOperationException($"The game cannot start: the content has no {PageCatalogue.fileName}.");
        return Load(text, PageCatalogue.fileName);
    }

    /// <summary>Takes in the panels and modules as they are now, shows the default page at once and starts watching the screen.</summary>
    public void Start()
    {
        Initialize();
        if (GetDefaultPage() is { } page)
            ShowPage(page, true);
        var engine = Engine.current;
        engine.routines.StopAll(this);
        screenWatch = engine.routines.Start(this, WatchScreen());
    }

    /// <summary>The controller is going away: its routines and its panels' clips end.</summary>
    public void OnDestroy()
    {
        if (Engine.running is not { } engine)
            return;
        engine.routines.StopAll(this);
        foreach (var panel in panels)
            panel.StopClip();
    }

    public void ShowPage(string name) => ShowPage(name, false);

    public void ShowPage(string name, bool immediate)
    {
        if (pages.Find(p => p.name == name) is { } page)
            ShowPage(page, immediate);
        else
            Log.Warning($"There is no page \"{name}\" to show.");
    }

    public void ShowPage(Page page, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (CPanel.uiAnimation > 0)
            return;
        if (pages.Count == 0 || (history.Count > 0 && history[^1] == page))
            return;
        history.Add(page);
        if (history.Count > historyLimit)
            history.RemoveAt(0);
        Present(page, immediate);
    }

    /// <summary>Back to the page before the current one; the page left is dropped from the history.</summary>
    public void ShowPreviousPage()
    {
        if (CPanel.uiAnimation > 0 || history.Count < 2)
            return;
        history.RemoveAt(history.Count - 1);
        Present(history[^1], false);
    }

    /// <summary>The page on screen: the last one shown, or the default page before any was.</summary>
    public Page? GetCurrentPage() => history.Count > 0 ? history[^1] : GetDefaultPage();

    public Page? GetDefaultPage() => pages.Find(p => p.default_page);

    /// <summary>The names of the pages in the history, oldest first.</summary>
    public IEnumerable<string> shownPages => history.Select(p => p.name);

    public CPanel? GetPanel(string name) => panels.Find(p => p.name == name);

    public void SetPanelVisible(string name, bool visible, bool immediate) => GetPanel(name)?.SetVisible(visible, immediate);

    public void FreezPanel(string name, bool value)
    {
        if (GetPanel(name) is { } panel)
            panel.freez = value;
    }

    public void HideAll(bool immediate)
    {
        foreach (var panel in panels)
            panel.SetVisible(false, immediate);
    }

    void Initialize()
    {
        foreach (var page in pages)
            page.Initialize();
        if (screen is not null)
            screenSize = screen();
        CollectPanels();
    }

    void CollectPanels()
    {
        panels.Clear();
        Collect(node);
        foreach (var module in UImodules)
            Collect(module);
    }

    void Collect(SceneNode root)
    {
        if (root.tag is CPanel panel && !panels.Contains(panel))
            panels.Add(panel);
        foreach (var child in root.children)
            Collect(child);
    }

    void Present(Page page, bool immediate)
    {
        foreach (var panel in panels)
        {
            if (page.panels.Contains(panel))
                panel.SetVisible(true, immediate);
            else if (!page.ignoring_panels.Contains(panel) && !panel.freez)
                panel.SetVisible(false, immediate);
        }
        onShowPage.Invoke(page);
        MirelAnalytics.Event("Show Page", "Page Name:" + page.name);
        if (page.soundtrack != Page.keepMusic)
            onSoundtrack.Invoke(page.soundtrack);
        if (page.setTimeScale)
            Engine.current.clock.timeScale = page.timeScale;
    }

    IEnumerator WatchScreen()
    {
        while (true)
        {
            // without a screen there is nothing to watch until one is given
            if (screen is null)
            {
                yield return Wait.ForSignal;
                continue;
            }
            if (screen() is var size && size != screenSize)
            {
                screenSize = size;
                onScreenResize.Invoke();
            }
            yield return null;
        }
    }
}
