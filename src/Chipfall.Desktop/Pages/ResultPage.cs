/*
 * Draws the two end-of-level panels from the current session, without keeping any state between
 * frames: all motion is computed from the frame's ShownFor. DrawWin lays confetti under a panel
 * with stars and score, while DrawLose lists the goals whose counters are not complete. The
 * buttons of both hand over to the session control or open the level list.
 */
using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The "YouWin" and "YouLose" pages: how the level ended, the stars and score of a win or the goals a loss
/// left open, and the way on: the next level, the same again, or back to the list.
/// </summary>
public sealed class ResultPage(GameRoot root, Fonts fonts, UiArt art, FieldHud hud, GoalBoard goals)
{
    const float Width = 580f;

    static readonly Color label = new(196, 184, 255, 255);
    static readonly Color outline = new(30, 12, 70, 230);

    public void DrawWin(PageFrame frame)
    {
        // The session may be null here, in which case the panel still draws, with no level number,
        // no stars and a score of 0.
        var session = root.session;
        Confetti(frame);
        var panel = PanelSpace.PopIn(frame.Layout, Width, 680f, frame.ShownFor);
        var u = panel.Unit;
        var ui = frame.Ui;
        ui.Panel(panel.Area, "Level complete!");
        fonts.DrawCentred($"Level {session?.level}", panel.At(Width / 2, 90f), 32f * u, label);
        var stars = session?.GetStarCount() ?? 0;
        // Star i starts at 0.3 + 0.25 * i and takes 0.3 to land, so the three run over 0.3 to 0.6,
        // 0.55 to 0.85 and 0.8 to 1.1 and overlap slightly.
        for (var i = 0; i < 3; i++)
        {
            // The stars land one after another, the middle one raised and larger.
            var appear = Math.Clamp((frame.ShownFor - 0.3f - i * 0.25f) / 0.3f, 0f, 1f);
            // Grow is fed a time, so the 0 to 1 progress is scaled back up by PopTime. Stars that
            // were not earned skip the growth and stand at full size from the start.
            var size = (i == 1 ? 150f : 118f) * u * (i < stars ? PanelSpace.Grow(appear * PanelSpace.PopTime) : 1f);
            var at = panel.At(Width / 2 + (i - 1) * 150f, i == 1 ? 190f : 215f);
            // The empty star goes down first, as the earned one is drawn over it at the same place
            // and size.
            art.Star(at, size, false);
            if (i < stars && appear > 0f)
                art.Star(at, size, true, appear, (1f - appear) * 90f);
        }
        fonts.DrawCentred("Score", panel.At(Width / 2, 310f), 30f * u, label);
        fonts.DrawOutlined((session?.score ?? 0).ToString(CultureInfo.InvariantCulture), panel.At(Width / 2, 362f), 64f * u, new Color(255, 226, 110, 255), outline);
        ui.Button(panel.Rect(90f, 430f, 400f, 110f), "Next level", ButtonStyle.Go, root.sessions.PlayNextLevel, 46f * u);
        ui.Button(panel.Rect(60f, 565f, 220f, 90f), "Replay", ButtonStyle.Calm, root.sessions.RestartLevel, 36f * u);
        ui.Button(panel.Rect(300f, 565f, 220f, 90f), "Levels", ButtonStyle.Plain, () => root.ui.ShowPage("LevelList"), 36f * u);
    }

    public void DrawLose(PageFrame frame)
    {
        var session = root.session;
        var panel = PanelSpace.PopIn(frame.Layout, Width, 600f, frame.ShownFor);
        var u = panel.Unit;
        var ui = frame.Ui;
        ui.Panel(panel.Area, "Out of moves");
        fonts.DrawCentred($"Level {session?.level}", panel.At(Width / 2, 90f), 32f * u, label);
        // Can come out empty even on a loss; the else branch below then fills the space where the
        // icons would be.
        var open = goals.Entries.Where(e => !e.Counter.complete).ToList();
        if (open.Count > 0)
        {
            fonts.DrawCentred("Still to collect", panel.At(Width / 2, 150f), 30f * u, Color.White);
            // Up to four goals stand 120 apart; more share 500, so five stand 100 apart and the
            // row stays inside the 580 panel.
            var pitch = MathF.Min(120f, 500f / open.Count);
            for (var i = 0; i < open.Count; i++)
            {
                // Centres the row on the panel: two goals at a pitch of 120 land at 230 and 350,
                // on either side of 290.
                var x = Width / 2 - pitch * open.Count / 2 + pitch * (i + 0.5f);
                hud.GoalIcon(open[i].Colour, panel.At(x, 230f), 72f * u);
                fonts.DrawOutlined(open[i].Counter.counter, panel.At(x, 296f), 34f * u, Color.White, outline);
            }
        }
        else
            fonts.DrawCentred("So close!", panel.At(Width / 2, 230f), 48f * u, Color.White);
        ui.Button(panel.Rect(90f, 350f, 400f, 110f), "Try again", ButtonStyle.Go, root.sessions.RestartLevel, 46f * u);
        ui.Button(panel.Rect(140f, 485f, 300f, 90f), "Levels", ButtonStyle.Plain, () => root.ui.ShowPage("LevelList"), 36f * u);
    }

    // Paper falling over the window, laid out by a fixed pattern so each piece keeps its own path.
    static void Confetti(PageFrame frame)
    {
        var layout = frame.Layout;
        var colours = new[] { new Color(255, 90, 110, 255), new Color(255, 210, 70, 255), new Color(90, 200, 255, 255), new Color(120, 230, 120, 255), new Color(200, 120, 255, 255) };
        for (var i = 0; i < 60; i++)
        {
            // The multiplication scatters neighbouring indices, and the cast keeps the low 32
            // bits. The same i gives the same seed every frame, so pieces need no stored
            // positions. For i = 1 the seed is 2654435761, which puts the piece at 0.761 of the
            // width.
            var seed = (uint)(i * 2654435761u);
            var x = (seed % 1000) / 1000f * layout.Width;
            var speed = 120f + (seed >> 10) % 120;
            // The remainder brings a fallen piece back to the top. The range is 60 taller than the
            // window and shifted up by 30, so the jump happens between 30 below the bottom edge
            // and 30 above the top.
            var y = (frame.ShownFor * speed + (seed >> 4) % 1400) % (layout.Height + 60f) - 30f;
            var sway = MathF.Sin(frame.ShownFor * 2f + i) * 24f;
            var size = (10f + (seed >> 20) % 10) * layout.Unit;
            Raylib.DrawRectanglePro(new Rectangle(x + sway, y, size, size * 0.55f), new Vector2(size / 2, size * 0.27f),
                frame.ShownFor * (90f + i * 7f), colours[i % colours.Length]);
        }
    }
}
