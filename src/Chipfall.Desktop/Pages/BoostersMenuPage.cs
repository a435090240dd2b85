namespace Chipfall.Desktop;

/// <summary>
/// The "BoostersMenu" page, where boosters to take along are chosen before a level. The game has no such
/// boosters, so the choice is made as the page comes and the board stays in view until the play goes on.
/// </summary>
[PageView("BoostersMenu")]
public sealed class BoostersMenuPage(PageContext context) : IPageView
{
    public string? behind => "Field";

    // The page passes at once: it never settles for the player to touch.
    public float settleTime => float.PositiveInfinity;

    public void Enter()
    {
        if (context.Root.session is { } session)
            session.boosterSelected = true;
    }

    public void Draw(PageFrame frame)
    {
    }

    public void Back()
    {
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [];
}
