using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "YouWin" page: the stars and score of the level won, the way on (the next level, the same again, or back
/// to the list), and under it the leaderboard of the level.
/// </summary>
[PageView("YouWin")]
public sealed class WinPage(PageContext context) : IPageView
{
    const float Width = 580f;

    // The result stands high, so the leaderboard fits under it.
    const float Shift = -250f;
    const float BoardShift = 370f;

    readonly LeaderboardView leaderboard = new(context);

    const string Title = "pages/you-win/title";
    const string Score = "pages/you-win/score";
    const string Bonus = "pages/you-win/bonus";
    const string Next = "pages/you-win/next";
    const string Replay = "pages/you-win/replay";
    const string Levels = "pages/levels";


    // The stars land one by one, the bonus is counted on and the leaderboard fills before the page has settled.
    public float settleTime => leaderboard.complete ? BonusCountFrom + BonusCountTime : float.MaxValue;

    public void Enter() => leaderboard.Enter();

    public void Leave() => leaderboard.Leave();

    public IEnumerable<string> reportLines => leaderboard.ReportLines();

    const float BonusCountFrom = 0.5f;
    const float BonusCountTime = 0.9f;
    static readonly Color BonusColour = new(140, 240, 150, 255);

    public void Draw(PageFrame frame)
    {
        var root = context.Root;
        var phrases = context.Phrases;
        var fonts = context.Drawing.Fonts;
        var art = context.Drawing.Art;
        var session = root.session;
        Confetti(frame);
        var panel = PanelSpace.PopIn(frame.Layout, Width, 680f, frame.ShownFor, Shift);
        var u = panel.Unit;
        var ui = frame.Ui;
        ui.Panel(panel.Area, phrases[Title]);
        fonts.DrawCentred(phrases.Format(FieldHud.LevelTitle, session?.level ?? 0), panel.At(Width / 2, 90f), 32f * u, TextColours.Label);
        var stars = session?.GetStarCount() ?? 0;
        for (var i = 0; i < 3; i++)
        {
            // The stars land one after another, the middle one raised and larger.
            var appear = Math.Clamp((frame.ShownFor - 0.3f - i * 0.25f) / 0.3f, 0f, 1f);
            var size = (i == 1 ? 150f : 118f) * u * (i < stars ? PanelSpace.Grow(appear * PanelSpace.PopTime) : 1f);
            var at = panel.At(Width / 2 + (i - 1) * 150f, i == 1 ? 190f : 215f);
            art.Star(at, size, false);
            if (i < stars && appear > 0f)
                art.Star(at, size, true, appear, (1f - appear) * 90f);
        }
        fonts.DrawCentred(phrases[Score], panel.At(Width / 2, 304f), 30f * u, TextColours.Label);
        // The moves bonus is counted onto the score before the player's eyes, and named under it.
        var score = session?.score ?? 0;
        var bonus = session?.rule?.bonus?.score ?? 0;
        var counted = Math.Clamp((frame.ShownFor - BonusCountFrom) / BonusCountTime, 0f, 1f);
        var shown = score - bonus + (int)MathF.Round(bonus * counted);
        fonts.DrawOutlined(shown.ToString(CultureInfo.InvariantCulture), panel.At(Width / 2, 352f), 60f * u, TextColours.Gold, TextColours.Outline);
        if (bonus > 0)
            fonts.DrawOutlined(phrases.Format(Bonus, bonus), panel.At(Width / 2, 400f), 28f * u,
                Ui.WithAlpha(BonusColour, (int)(255 * Math.Clamp(frame.ShownFor / BonusCountFrom, 0f, 1f))), TextColours.Outline);
        if (IsLastLevel(session?.level ?? 0))
        {
            // The campaign ends here: there is no next level to offer.
            ui.Button(panel.Rect(90f, 430f, 400f, 110f), phrases[Replay], ButtonStyle.Go, root.sessions.RestartLevel, 46f * u);
            ui.Button(panel.Rect(140f, 565f, 300f, 90f), phrases[Levels], ButtonStyle.Plain, Back, 36f * u);
        }
        else
        {
            ui.Button(panel.Rect(90f, 430f, 400f, 110f), phrases[Next], ButtonStyle.Go, root.sessions.PlayNextLevel, 46f * u);
            ui.Button(panel.Rect(60f, 565f, 220f, 90f), phrases[Replay], ButtonStyle.Calm, root.sessions.RestartLevel, 36f * u);
            ui.Button(panel.Rect(300f, 565f, 220f, 90f), phrases[Levels], ButtonStyle.Plain, Back, 36f * u);
        }
        leaderboard.Draw(frame, BoardShift);
    }

    public void Back() => context.Root.ui.ShowPage("LevelList");

    // the catalogue's highest level
    bool IsLastLevel(int level) => context.Root.levels.designs.Count > 0 && level >= context.Root.levels.designs.Max(d => d.number);

    public IEnumerable<string> RequriedLocalizationKeys() =>
        new[] { Title, FieldHud.LevelTitle, Score, Bonus, Next, Replay, Levels }.Concat(leaderboard.RequriedLocalizationKeys());

    // Paper falling over the window, laid out by a fixed pattern so each piece keeps its own path.
    static void Confetti(PageFrame frame)
    {
        var layout = frame.Layout;
        var colours = new[] { new Color(255, 90, 110, 255), new Color(255, 210, 70, 255), new Color(90, 200, 255, 255), new Color(120, 230, 120, 255), new Color(200, 120, 255, 255) };
        for (var i = 0; i < 60; i++)
        {
            var seed = (uint)(i * 2654435761u);
            var x = (seed % 1000) / 1000f * layout.Width;
            var speed = 120f + (seed >> 10) % 120;
            var y = (frame.ShownFor * speed + (seed >> 4) % 1400) % (layout.Height + 60f) - 30f;
            var sway = MathF.Sin(frame.ShownFor * 2f + i) * 24f;
            var size = (10f + (seed >> 20) % 10) * layout.Unit;
            Raylib.DrawRectanglePro(new Rectangle(x + sway, y, size, size * 0.55f), new Vector2(size / 2, size * 0.27f),
                frame.ShownFor * (90f + i * 7f), colours[i % colours.Length]);
        }
    }
}
