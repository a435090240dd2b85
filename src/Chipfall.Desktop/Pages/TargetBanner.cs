/*
 * Draws a ribbon over the middle of the window, computing it anew each frame from the time the
 * page has been shown, with no state of its own. One growth factor drives the ribbon's height, the
 * caption and the stars, so they open together.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The "TargetIsReached" page: a ribbon across the board telling that every goal is met. The play goes on by itself, so the back key waits.</summary>
[PageView("TargetIsReached")]
public sealed class TargetBanner(PageContext context) : IPageView
{
    const string Caption = "pages/target-reached/banner";

    public string? behind => "Field";

    public void Draw(PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var grow = PanelSpace.Grow(frame.ShownFor);
        var middle = layout.Height / 2f;
        var height = 150f * u * grow;
        Raylib.DrawRectangleGradientV(0, (int)(middle - height / 2), (int)layout.Width, (int)height, new Color(240, 90, 130, 235), new Color(150, 40, 110, 235));
        // The edge strips keep their 4 units while the ribbon grows; they follow its edges but not
        // its scale.
        Raylib.DrawRectangle(0, (int)(middle - height / 2), (int)layout.Width, (int)(4f * u), new Color(255, 220, 240, 200));
        Raylib.DrawRectangle(0, (int)(middle + height / 2 - 4f * u), (int)layout.Width, (int)(4f * u), new Color(90, 10, 60, 200));
        context.Drawing.Fonts.DrawOutlined(context.Phrases[Caption], new Vector2(layout.Width / 2, middle), 64f * u * grow, Color.White, new Color(100, 10, 60, 230));
        for (var i = 0; i < 2; i++)
        {
            // Side is -1, then 1: the stars stand 300 units left and right of the middle, and
            // their last argument runs in opposite directions.
            var side = i == 0 ? -1f : 1f;
            context.Drawing.Art.Star(new Vector2(layout.Width / 2 + side * 300f * u, middle), 60f * u * grow, true, 1f, frame.ShownFor * 120f * side);
        }
    }

    public void Back()
    {
    }

    public IEnumerable<string> RequriedLocalizationKeys() => [Caption];
}
