/*
 * Paints one promotion picture per call, chosen by Draw, the only public method. Each picture
 * places its shapes as fractions of the given size around the centre, so it scales with the card.
 * Nothing is remembered between frames: movement is worked out afresh from the time passed in, and
 * the coins and the map glimpse ignore it. Later shapes cover earlier ones, so the order of the
 * calls is the layering.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The pictures of the promotion cards, drawn with the game's own art: chips, stars, hearts, coins, boosters and map scenery.</summary>
public sealed class PromotionArtist(PageDrawing drawing)
{
    static readonly ItemColor[] colours = [ItemColor.Red, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue, ItemColor.Purple, ItemColor.Orange];

    /// <summary>Draws <paramref name="art"/> in the square of <paramref name="size"/> around <paramref name="centre"/>, moving with <paramref name="time"/>.</summary>
    public void Draw(PromotionArt art, Vector2 centre, float size, float time)
    {
        // Two faint white discs lie behind every picture; where the smaller overlaps the larger
        // the glow adds up, giving a brighter middle.
        Raylib.DrawCircleV(centre, size * 0.5f, new Color(255, 255, 255, 26));
        Raylib.DrawCircleV(centre, size * 0.38f, new Color(255, 255, 255, 22));
        switch (art)
        {
            case PromotionArt.Wheel: Wheel(centre, size * 0.86f, time); break;
            case PromotionArt.Boosters: Boosters(centre, size, time); break;
            case PromotionArt.Coins: Coins(centre, size); break;
            case PromotionArt.Lives: Lives(centre, size, time); break;
            case PromotionArt.Stars: Stars(centre, size, time); break;
            // Any value without a case of its own also gets the map glimpse, so a new kind of art
            // needs a case here.
            default: Episode(centre, size); break;
        }
    }

    // Twelve sectors in the chip colours, a gold rim with bulbs, the hub, and the pointer on top.
    void Wheel(Vector2 centre, float size, float time)
    {
        var radius = size / 2;
        // At 25 degrees a second a full turn takes 14.4 seconds; the remainder keeps the angle
        // below 360 however long the clock has run.
        var turn = time * 25f % 360f;
        Raylib.DrawCircleV(centre + new Vector2(0f, radius * 0.06f), radius * 1.04f, new Color(20, 8, 40, 110));
        Raylib.DrawCircleV(centre, radius, new Color(170, 100, 10, 255));
        for (var i = 0; i < 12; i++)
        {
            // Twelve sectors of 30 degrees close the circle. The six colours go round twice, so
            // opposite sectors match; the shorter, lighter sector over each one shades its inner
            // part.
            var from = turn + i * 30f;
            Raylib.DrawCircleSector(centre, radius * 0.88f, from, from + 30f, 12, ChipArt.Base(colours[i % colours.Length]));
            Raylib.DrawCircleSector(centre, radius * 0.5f, from, from + 30f, 8, ChipArt.Light(colours[i % colours.Length]));
        }
        Raylib.DrawRing(centre, radius * 0.86f, radius * 0.94f, 0f, 360f, 48, new Color(252, 196, 40, 255));
        for (var i = 0; i < 12; i++)
        {
            // The extra 15 degrees puts each bulb over the middle of its sector, and 0.9 of the
            // radius is the middle of the gold ring. Raylib's sectors take degrees but MathF takes
            // radians, hence the conversion.
            var angle = (turn + i * 30f + 15f) * MathF.PI / 180f;
            // Neighbouring bulbs alternate and swap every quarter second: at time 0 the even ones
            // are lit, at 0.25 the odd ones.
            var on = (int)(time * 4f + i) % 2 == 0;
            Raylib.DrawCircleV(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.9f, radius * 0.035f,
                on ? new Color(255, 250, 210, 255) : new Color(200, 130, 20, 255));
        }
        Raylib.DrawCircleV(centre, radius * 0.17f, new Color(170, 100, 10, 255));
        Raylib.DrawCircleV(centre, radius * 0.13f, new Color(255, 226, 110, 255));
        drawing.Art.Star(centre, radius * 0.24f, true);
        // Screen y grows downwards, so the tip sits inside the rim at 0.76 of the radius and the
        // base outside it at 1.08. The pointer ignores the turn and stays still.
        var tip = centre + new Vector2(0f, -radius * 0.76f);
        // The shadow is the same triangle moved down slightly, drawn first. Both list their
        // corners counter-clockwise, as raylib requires; in the other order they would not appear.
        Raylib.DrawTriangle(tip + new Vector2(0f, radius * 0.04f), centre + new Vector2(radius * 0.13f, -radius * 1.08f) + new Vector2(0f, radius * 0.04f),
            centre + new Vector2(-radius * 0.13f, -radius * 1.08f) + new Vector2(0f, radius * 0.04f), new Color(20, 8, 40, 120));
        Raylib.DrawTriangle(tip, centre + new Vector2(radius * 0.13f, -radius * 1.08f), centre + new Vector2(-radius * 0.13f, -radius * 1.08f), new Color(236, 78, 120, 255));
    }

    // Three boosters fanned out, rocking gently.
    void Boosters(Vector2 centre, float size, float time)
    {
        var art = drawing.Boosters.Art;
        // The rock swings between -4 and 4 and is added on the left but subtracted on the right,
        // so the outer two mirror each other: -22 to -14 against 22 to 14. The firework comes last
        // to lie over both.
        var rock = MathF.Sin(time * 2f) * 4f;
        art.Draw(ItemID.paint, centre + new Vector2(-size * 0.27f, size * 0.06f), size * 0.5f, 1f, -18f + rock);
        art.Draw(ItemID.tornado, centre + new Vector2(size * 0.27f, size * 0.06f), size * 0.5f, 1f, 18f - rock);
        art.Draw(ItemID.firework, centre + new Vector2(0f, -size * 0.08f), size * 0.62f, 1f, rock * 0.5f);
    }

    // A heap of coins, its top row first so the rows in front lie over it.
    static void Coins(Vector2 centre, float size)
    {
        var radius = size * 0.13f;
        float[] rows = [-0.22f, -0.06f, 0.1f, 0.24f];
        // Row n holds n + 1 coins, ten in all. Subtracting half the row number centres each row:
        // the last runs from -1.5 to 1.5 steps. The division must stay fractional, or rows with an
        // even number of coins would sit off centre.
        for (var row = 0; row < rows.Length; row++)
            for (var i = 0; i <= row; i++)
                MapTopBar.Coin(centre + new Vector2((i - row / 2f) * 0.23f, rows[row]) * size, radius);
    }

    // Three hearts, the middle one beating.
    void Lives(Vector2 centre, float size, float time)
    {
        // Cutting off the negative half of the sine makes the heart swell by up to 8 percent, then
        // rest at normal size for as long, about 0.63 seconds each.
        var beat = 1f + 0.08f * MathF.Max(0f, MathF.Sin(time * 5f));
        drawing.Art.Heart(centre + new Vector2(-size * 0.3f, size * 0.1f), size * 0.36f);
        drawing.Art.Heart(centre + new Vector2(size * 0.3f, size * 0.1f), size * 0.36f);
        drawing.Art.Heart(centre + new Vector2(0f, -size * 0.02f), size * 0.56f * beat);
    }

    // Three stars, the middle one raised, with small ones twinkling around them.
    void Stars(Vector2 centre, float size, float time)
    {
        for (var i = 0; i < 3; i++)
        {
            // Lift is subtracted because y grows downwards, leaving the middle star at -0.06 of
            // the size and the others at 0.04.
            var lift = i == 1 ? size * 0.1f : 0f;
            drawing.Art.Star(centre + new Vector2((i - 1) * size * 0.3f, size * 0.04f - lift), size * (i == 1 ? 0.44f : 0.34f), true, 1f,
                MathF.Sin(time * 1.5f + i) * 8f);
        }
        (float x, float y)[] sparks = [(-0.36f, -0.26f), (0.38f, -0.22f), (-0.1f, 0.32f), (0.22f, 0.3f)];
        for (var i = 0; i < sparks.Length; i++)
        {
            // Twinkle runs from 0 to 1, which takes the star from 60 to 100 percent of its size.
            // The 1.7 offset per star keeps them out of step.
            var twinkle = 0.5f + 0.5f * MathF.Sin(time * 3f + i * 1.7f);
            drawing.Art.Star(centre + new Vector2(sparks[i].x, sparks[i].y) * size, size * 0.1f * (0.6f + 0.4f * twinkle), true, twinkle);
        }
    }

    // A glimpse of the map: glacier pines and crystals behind, a meadow in front, and a level button waiting.
    void Episode(Vector2 centre, float size)
    {
        var ground = new Rectangle(centre.X - size * 0.46f, centre.Y + size * 0.02f, size * 0.92f, size * 0.3f);
        Ui.Rounded(ground, size * 0.12f, new Color(96, 180, 96, 255));
        // The pale ellipse straddles the top edge of the green ground, from 0.06 above the centre
        // to 0.14 below, so it has to follow the ground and precede the scenery.
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + size * 0.04f), size * 0.46f, size * 0.1f, new Color(220, 240, 255, 255));
        var snow = new Color(180, 220, 255, 255);
        MapSceneryArt.Draw(MapScenery.Glacier, 0, centre + new Vector2(-size * 0.28f, size * 0.02f), size * 0.36f, snow);
        MapSceneryArt.Draw(MapScenery.Glacier, 1, centre + new Vector2(size * 0.02f, -size * 0.02f), size * 0.3f, snow);
        MapSceneryArt.Draw(MapScenery.Glacier, 0, centre + new Vector2(size * 0.3f, size * 0.02f), size * 0.3f, snow);
        MapSceneryArt.Draw(MapScenery.Meadow, 1, centre + new Vector2(-size * 0.32f, size * 0.26f), size * 0.2f, new Color(60, 150, 70, 255));
        MapSceneryArt.Draw(MapScenery.Meadow, 2, centre + new Vector2(size * 0.34f, size * 0.28f), size * 0.2f, new Color(60, 150, 70, 255));
        // The edge disc is drawn slightly lower and then mostly covered by the face, leaving a rim
        // below that makes the button look raised.
        var button = centre + new Vector2(0f, size * 0.2f);
        Raylib.DrawCircleV(button + new Vector2(0f, size * 0.02f), size * 0.1f, ButtonStyle.Go.Edge);
        Raylib.DrawCircleV(button, size * 0.1f, ButtonStyle.Go.Face);
        drawing.Art.Star(button, size * 0.13f, true);
    }
}
