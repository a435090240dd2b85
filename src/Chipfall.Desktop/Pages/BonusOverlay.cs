using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>What the "Field" page adds while a won play turns its moves into the completion show: a ribbon naming the
/// bonus over the board, a glow on the moves counter the moves fly from, and the hint that a tap skips the rest.</summary>
public static class BonusOverlay
{
    public const string Caption = "pages/field/bonus";
    public const string Skip = "pages/field/skip";

    public static IEnumerable<string> keys => [Caption, Skip];

    public static void Draw(PageFrame frame, Fonts fonts, PhraseBook phrases, BoardCamera camera, float seconds)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var pulse = 0.5f + 0.5f * MathF.Sin(seconds * 5f);

        // Each move on its way to the board glows gold, so it reads as more than a chip.
        foreach (var flight in ILiveContent.GetAll<CollectionEffect>())
        {
            var at = camera.ToScreen(flight.node.worldPosition);
            var radius = camera.CellPixels * (0.55f + 0.08f * pulse);
            Raylib.DrawCircleGradient((int)at.X, (int)at.Y, radius, new Color(255, 230, 120, 190), new Color(255, 160, 40, 0));
        }

        // The moves counter glows while it gives its moves away.
        var hud = layout.Hud;
        var card = hud.Rect(24f, 118f, 186f, 122f);
        for (var ring = 0; ring < 3; ring++)
        {
            var grow = (6f + ring * 5f + pulse * 4f) * u;
            var glow = new Rectangle(card.X - grow, card.Y - grow, card.Width + 2 * grow, card.Height + 2 * grow);
            Raylib.DrawRectangleRoundedLinesEx(glow, 0.45f, 12, 3f * u, new Color(255, 214, 90, (int)(150 - ring * 45 - pulse * 30)));
        }

        // A ribbon under the display names what is happening; beside the board, it stands over the level's title.
        var grown = PanelSpace.Grow(MathF.Min(seconds, PanelSpace.PopTime));
        var middle = hud.At(0f, layout.IsWide ? 64f : ScreenLayout.HudBottom + 44f).Y;
        var ribbon = layout.IsWide ? hud.Width : layout.Width;
        var height = 70f * hud.Unit * grown;
        Raylib.DrawRectangleGradientV(0, (int)(middle - height / 2), (int)ribbon, (int)height, new Color(255, 170, 60, 220), new Color(210, 80, 40, 220));
        Raylib.DrawRectangle(0, (int)(middle - height / 2), (int)ribbon, (int)(3f * hud.Unit), new Color(255, 236, 180, 210));
        fonts.DrawOutlined(phrases[Caption], new Vector2(ribbon / 2, middle), 44f * hud.Unit * grown, Color.White, new Color(120, 40, 10, 230));

        // The hint at the foot of the window breathes so it is noticed without drawing the eye off the board.
        var hint = new Vector2(layout.Width / 2, layout.Height - 56f * u);
        var alpha = (int)(150 + 90 * pulse);
        var size = 30f * u;
        var width = fonts.Measure(phrases[Skip], size).X + 48f * u;
        Ui.Rounded(new Rectangle(hint.X - width / 2, hint.Y - 26f * u, width, 52f * u), 26f * u, new Color(14, 8, 44, alpha * 2 / 3));
        fonts.DrawOutlined(phrases[Skip], hint, size, Ui.WithAlpha(Color.White, alpha), Ui.WithAlpha(TextColours.Outline, alpha));
    }
}
