/*
 * Draws a round button at a fixed place in the layout and paints a gear on it from plain shapes.
 * The button returns the centre of its face, and the gear is drawn around that point, so the two
 * stay together.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The gear on the level map's top bar that opens the settings.</summary>
public static class SettingsButton
{
    public const string Id = "Settings";
    static readonly ButtonStyle style = new(new Color(110, 96, 200, 255), new Color(52, 36, 124, 255));

    public static void Draw(PageFrame frame, PageContext context)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var face = frame.Ui.RoundButton(layout.At(664f, 57f), 30f * u, Id, style, () => context.Root.ui.ShowPage("Settings"));
        Gear(face, 19f * u);
    }

    /// <summary>
    /// The order matters: the white disc covers the inner halves of the eight teeth, set 45 degrees
    /// apart, and the small disc in the button's face colour then looks like a hole.
    /// </summary>
    static void Gear(Vector2 centre, float radius)
    {
        const int teeth = 8;
        var tooth = radius * 0.42f;
        for (var i = 0; i < teeth; i++)
        {
            var angle = i * 360f / teeth;
            var at = centre + radius * 0.8f * new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            Raylib.DrawRectanglePro(new Rectangle(at.X, at.Y, tooth, tooth), new Vector2(tooth / 2, tooth / 2), angle, Color.White);
        }
        Raylib.DrawCircleV(centre, radius * 0.8f, Color.White);
        Raylib.DrawCircleV(centre, radius * 0.34f, style.Face);
    }
}
