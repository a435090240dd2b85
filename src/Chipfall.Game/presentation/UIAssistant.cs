using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The page controller, first working version. Pages are known by name and tags, each page shows the panel of
/// its own name, and panels switch at once (no clips). It keeps the history, the current page and the
/// page-shown event the rest of the game listens to; the authored pages and panels replace the built-in list
/// behind the same members.
/// </summary>
public sealed class UIAssistant : AssistantSingleton<UIAssistant>
{
    public const int historyLimit = 100;

    public sealed class Page
    {
        public readonly string name;
        public readonly List<string> tags;
        public bool default_page;
        public bool setTimeScale = true;
        public float timeScale = 1f;

        public Page(string name, params string[] tags)
        {
            this.name = name;
            this.tags = tags.Select(t => t.Trim().ToUpperInvariant()).ToList();
        }

        public bool HasTag(string tag) => tags.Contains(tag.ToUpperInvariant());
    }

    /// <summary>The pages the game's logic shows by name.</summary>
    public static IEnumerable<Page> LogicPages() =>
    [
        new Page("LevelList", "SAVE") { default_page = true },
        new Page("Field", "SOUNDTRACK"),
        new Page("BoostersMenu", "SOUNDTRACK"),
        new Page("TargetIsReached", "SOUNDTRACK"),
        new Page("YouWin", "SAVE", "ADS"),
        new Page("YouLose", "SAVE", "ADS"),
        new Page("Pause") { timeScale = 0f },
        new Page("Store"),
        new Page("PigInAPoke"),
        new Page("MoreLevels", "POPUP"),
        new Page("NotEnoughLifes", "POPUP"),
        new Page("LevelSelectedPopup", "POPUP"),
    ];

    /// <summary>Raised after a page has been shown.</summary>
    public static readonly Event<Page> onShowPage = new();

    public readonly List<Page> pages;
    public readonly List<CPanel> panels = new();
    public readonly List<Page> history = new();

    public UIAssistant() : this(LogicPages()) { }

    public UIAssistant(IEnumerable<Page> pages)
    {
        this.pages = pages.ToList();
        foreach (var page in this.pages)
            panels.Add(new CPanel(page.name));
        panels.Add(new CPanel("Loading"));
        panels.Add(new CPanel("Question"));
    }

    /// <summary>Shows the default page, as the controller does when the scene starts.</summary>
    public void Start()
    {
        if (GetDefaultPage() is { } page)
            ShowPage(page, true);
    }

    public void ShowPage(string name) => ShowPage(name, false);

    public void ShowPage(string name, bool immediate)
    {
        if (pages.Find(p => p.name == name) is { } page)
            ShowPage(page, immediate);
    }

    public void ShowPage(Page page, bool immediate)
    {
        if (CPanel.uiAnimation > 0 || (history.Count > 0 && history[^1] == page))
            return;
        history.Add(page);
        if (history.Count > historyLimit)
            history.RemoveAt(0);
        Present(page, immediate);
    }

    public void ShowPreviousPage()
    {
        if (CPanel.uiAnimation > 0 || history.Count < 2)
            return;
        history.RemoveAt(history.Count - 1);
        Present(history[^1], false);
    }

    public Page? GetCurrentPage() => history.Count > 0 ? history[^1] : GetDefaultPage();

    public Page? GetDefaultPage() => pages.Find(p => p.default_page);

    /// <summary>The names of the pages shown so far, oldest first.</summary>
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

    void Present(Page page, bool immediate)
    {
        foreach (var panel in panels)
        {
            if (panel.name == page.name)
                panel.SetVisible(true, immediate);
            else if (!panel.freez)
                panel.SetVisible(false, immediate);
        }
        onShowPage.Invoke(page);
        if (page.setTimeScale && Engine.running is { } engine)
            engine.clock.timeScale = page.timeScale;
    }
}
