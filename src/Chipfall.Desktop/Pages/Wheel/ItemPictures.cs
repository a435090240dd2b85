using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The picture of any inventory item, from the game's own art: the boosters' pictures, the heart of lives, a gold
/// coin and a little spin wheel.
/// </summary>
public sealed class ItemPictures(PageDrawing drawing)
{
    /// <summary>The picture of <paramref name="item"/> in the square of <paramref name="size"/> around <paramref name="centre"/>, turned by <paramref name="degrees"/> (clockwise).</summary>
    public void Draw(ItemID item, Vector2 centre, float size, float alpha = 1f, float degrees = 0f)
    {
        switch (item)
        {
            case ItemID.coin:
                Coin(centre, size * 0.42f, alpha);
                break;
            case ItemID.life:
                drawing.Art.Heart(centre, size, alpha, degrees);
                break;
            case ItemID.lifeslot:
                drawing.Art.Heart(centre, size, alpha * 0.55f, degrees);
                Raylib.DrawRing(centre, size * 0.3f, size * 0.36f, 0f, 360f, 32, Fade(Color.White, alpha));
                break;
            case ItemID.spin:
                Wheel(centre, size * 0.44f, alpha, -degrees);
                break;
            default:
                drawing.Boosters.Art.Draw(item, centre, size, alpha, degrees);
                break;
        }
    }

    public static void Coin(Vector2 centre, float radius, float alpha = 1f)
    {
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.12f), radius, Fade(new Color(150, 90, 10, 255), alpha));
        Raylib.DrawCircleV(centre, radius, Fade(new Color(252, 196, 40, 255), alpha));
        Raylib.DrawCircleV(centre, radius * 0.68f, Fade(new Color(255, 226, 110, 255), alpha));
        Raylib.DrawRing(centre, radius * 0.6f, radius * 0.68f, 0f, 360f, 24, Fade(new Color(200, 130, 20, 255), alpha));
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.3f, -radius * 0.32f), radius * 0.16f, Fade(new Color(255, 255, 255, 150), alpha));
    }

    /// <summary>A little wheel of six coloured sectors with a gold rim, turned by <paramref name="degrees"/> counter-clockwise.</summary>
    public static void Wheel(Vector2 centre, float radius, float alpha = 1f, float degrees = 0f)
    {
        Color[] colours = [new(142, 68, 217, 255), new(63, 99, 216, 255), new(20, 169, 154, 255), new(242, 165, 22, 255), new(230, 82, 96, 255), new(63, 99, 216, 255)];
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.1f), radius * 1.08f, Fade(new Color(90, 50, 6, 255), alpha));
        Raylib.DrawCircleV(centre, radius * 1.08f, Fade(new Color(252, 196, 40, 255), alpha));
        for (var i = 0; i < 6; i++)
        {
            var start = -90f - degrees + i * 60f;
            Raylib.DrawCircleSector(centre, radius * 0.9f, start, start + 60f, 8, Fade(colours[i], alpha));
        }
        Raylib.DrawCircleV(centre, radius * 0.24f, Fade(new Color(255, 226, 110, 255), alpha));
        Raylib.DrawCircleV(centre, radius * 0.12f, Fade(new Color(200, 130, 20, 255), alpha));
    }

    public static Color Fade(Color colour, float alpha) => new(colour.R, colour.G, colour.B, (byte)Math.Clamp(colour.A * alpha, 0f, 255f));
}
