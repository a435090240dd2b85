using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The level map's way to the spin wheel: a round button under the bar with a little wheel, and a badge with the spins the player has.</summary>
public static class SpinWheelButton
{
    static readonly ButtonStyle style = new(new Color(120, 70, 220, 255), new Color(58, 28, 130, 255));

    public static void Draw(PageContext context, PageFrame frame)
    {
        var layout = frame.Layout;
        var u = layout.Unit;
        var spins = CurrentUser.main?[ItemID.spin] ?? 0;
        var face = frame.Ui.RoundButton(layout.At(76f, 196f), 50f * u, "SpinWheel", style, () => context.Root.ui.ShowPage("SpinWheel"));
        // a wheel with spins to use turns slowly, to catch the eye
        var turn = spins > 0 ? (float)(context.Root.context.clock.unscaledTime * 40.0 % 360.0) : 0f;
        ItemPictures.Wheel(face, 33f * u, 1f, turn);
        Raylib.DrawTriangle(face + new Vector2(0f, -28f * u), face + new Vector2(7f * u, -40f * u), face + new Vector2(-7f * u, -40f * u), new Color(236, 60, 84, 255));

        var badge = face + new Vector2(36f * u, -34f * u);
        var colour = spins > 0 ? new Color(236, 60, 84, 255) : new Color(90, 80, 130, 255);
        Raylib.DrawCircleV(badge + new Vector2(0f, 3f * u), 21f * u, new Color(6, 2, 30, 110));
        Raylib.DrawCircleV(badge, 21f * u, Color.White);
        Raylib.DrawCircleV(badge, 18f * u, colour);
        context.Drawing.Fonts.DrawOutlined(spins.ToString(CultureInfo.InvariantCulture), badge, 24f * u, Color.White, TextColours.Outline);
    }
}
