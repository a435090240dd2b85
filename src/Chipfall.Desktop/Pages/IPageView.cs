using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// What draws one page of the window. A class serves the page its <see cref="PageViewAttribute"/> names and is
/// made with the <see cref="PageContext"/>; the page deck finds it by that name.
/// </summary>
public interface IPageView : ILocalized
{
    void Draw(PageFrame frame);

    /// <summary>What the back key (Escape) does on the page.</summary>
    void Back();

    /// <summary>The page drawn first, as a still picture, under this one; none for a full screen.</summary>
    string? behind => null;

    /// <summary>Real seconds after which the page has finished its entrance and its buttons stay put.</summary>
    float settleTime => PageDeck.SettleTime;

    /// <summary>Changes each time the page's buttons come to rest in new places (a scrolled map), for the report.</summary>
    int layoutVersion => 0;

    /// <summary>Facts the page adds to the report after its buttons, one a line.</summary>
    IEnumerable<string> reportLines => [];

    /// <summary>The page has come on screen.</summary>
    void Enter()
    {
    }

    /// <summary>The page has gone from the screen.</summary>
    void Leave()
    {
    }
}
