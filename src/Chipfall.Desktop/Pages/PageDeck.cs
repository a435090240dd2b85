using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Draws the page the page controller has on screen through the view the page table gives for its name, over
/// the page that view keeps behind it: a pop-up over the level list, the pause page over the stopped board.
/// It knows how long the page has been up (for its entrance) and passes the back key (Escape) to it. A page no
/// class draws is reported once and leaves the last page drawn in view, still.
/// </summary>
public sealed class PageDeck(PageContext context, PageTable table) : ILocalized
{
    /// <summary>Real seconds after which a page has finished its entrance and its buttons stay put.</summary>
    public const float SettleTime = PanelSpace.PopTime + 0.12f;

    readonly GameRoot root = context.Root;
    readonly Dictionary<string, IPageView> views = new(StringComparer.Ordinal);
    readonly HashSet<string> undrawn = new(StringComparer.Ordinal);
    readonly QuestionPanel asking = new(context);
    readonly LoadingCover cover = new(context);
    string? followed;
    string? lastDrawn;
    bool asked;
    double shownAt;

    /// <summary>The name of the page on screen; none before the controller shows one.</summary>
    public string? page => root.ui.GetCurrentPage()?.name;

    /// <summary>The game is reading its levels or building a board: nothing can be touched.</summary>
    public bool loading => !root.levels.loaded || root.ui.GetPanel("Loading") is { active: true };

    /// <summary>Real seconds the page on screen has been up.</summary>
    public float shownFor { get; private set; }

    /// <summary>The page has finished its entrance and nothing covers it.</summary>
    public bool settled => !loading && shownFor >= (View(page)?.settleTime ?? SettleTime);

    /// <summary>The view of <paramref name="name"/>, made the first time it is asked for; none for no page or a page no class draws.</summary>
    public IPageView? View(string? name)
    {
        if (name is null)
            return null;
        if (views.TryGetValue(name, out var view))
            return view;
        view = table.Create(name, context);
        if (view is not null)
            views.Add(name, view);
        else if (undrawn.Add(name))
            Log.Error($"No page view draws page \"{name}\"; the page before it stays in view.");
        return view;
    }

    /// <summary>Keeps up with the page on screen: the page left and the page come are told, and the new page's time starts.</summary>
    public void Follow(double now)
    {
        var name = page;
        if (name != followed)
        {
            View(followed)?.Leave();
            followed = name;
            shownAt = now;
            View(name)?.Enter();
        }
        shownFor = (float)(now - shownAt);
    }

    public void Draw(ScreenLayout layout, Ui ui, double now)
    {
        var before = followed;
        Follow(now);
        var questioned = root.ui.question is not null && root.ui.GetPanel(Question.panelName) is { active: true };
        // a question over the page takes the focus as a page of its own does
        if (followed != before || questioned != asked)
            ui.focus.Restart();
        asked = questioned;
        var frame = new PageFrame(layout, ui, shownFor);
        if (View(followed) is { } view)
        {
            DrawWithBehind(view, frame);
            lastDrawn = followed;
        }
        else if (View(lastDrawn) is { } last)
        {
            using (ui.Inert())
                DrawWithBehind(last, frame);
        }
        if (asked && root.ui.question is { } question)
            asking.Draw(frame, question);
        if (loading)
            cover.Draw(layout, ui);
        else
            ui.focus.Draw(layout.Unit, (float)now);
    }

    /// <summary>What the back key does on the page on screen; on a page no class draws, it goes back to the page before; under a question, nothing.</summary>
    public void Back()
    {
        // a question waits for its answer: the page under it stays
        if (page is not { } name || asked)
            return;
        if (View(name) is { } view)
            view.Back();
        else
            root.ui.ShowPreviousPage();
    }

    /// <summary>Every phrase key a page of the table, the question or the loading cover shows.</summary>
    public IEnumerable<string> RequriedLocalizationKeys() =>
        table.pages.SelectMany(p => View(p)!.RequriedLocalizationKeys())
            .Concat(cover.RequriedLocalizationKeys())
            .Distinct(StringComparer.Ordinal);

    // The pages behind are still pictures of themselves long settled, each over what it keeps behind it.
    void DrawWithBehind(IPageView view, PageFrame frame, int depth = 0)
    {
        if (depth < BehindDepth && View(view.behind) is { } under && under != view)
        {
            using (frame.Ui.Inert())
                DrawWithBehind(under, frame with { ShownFor = SettledFor }, depth + 1);
        }
        view.Draw(frame);
    }

    const int BehindDepth = 3;
    const float SettledFor = 30f;
}
