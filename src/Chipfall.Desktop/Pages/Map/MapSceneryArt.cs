/*
 * Paints single pieces of map scenery straight to the window, without keeping state. Draw is the
 * entry: it lays a shadow, then picks a shape from the scenery and the kind and scales the size
 * for it. Each shape is built upwards from its foot by subtracting from y, in fractions of its
 * size, with later shapes covering earlier ones. Shade and Towards derive the tints from one
 * accent colour and are used by other map drawing too. Corner order matters where triangles are
 * drawn directly, because raylib fills only counter-clockwise ones.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The scenery of the map's locations, drawn from shapes: trees, bushes and flowers on the meadow; mesas, cacti and
/// rocks in the canyon; snowy pines, ice crystals and snow drifts on the glacier. Each piece stands on its point,
/// tinted from its location's accent colour.
/// </summary>
public static class MapSceneryArt
{
    /// <summary>
    /// The foot and size are in window pixels. Kinds 0 and 1 have their own shapes and any other
    /// number takes the third; the default arm also catches any scenery not named above it, so a
    /// new one would show as drifts until it gets arms of its own.
    /// </summary>
    public static void Draw(MapScenery scenery, int kind, Vector2 foot, float size, Color accent)
    {
        // Comes first so that the piece stands on it, and takes the full size, before the factors
        // below shrink or enlarge the shape.
        Shadow(foot, size);
        switch (scenery, kind)
        {
            case (MapScenery.Meadow, 0): Tree(foot, size, accent); break;
            case (MapScenery.Meadow, 1): Bush(foot, size * 0.7f, accent); break;
            case (MapScenery.Meadow, _): Flowers(foot, size * 0.6f); break;
            case (MapScenery.Canyon, 0): Mesa(foot, size * 1.2f, accent); break;
            case (MapScenery.Canyon, 1): Cactus(foot, size * 0.8f); break;
            case (MapScenery.Canyon, _): Rock(foot, size * 0.6f, accent); break;
            case (MapScenery.Glacier, 0): Pine(foot, size, accent); break;
            case (MapScenery.Glacier, 1): Crystal(foot, size * 0.75f, accent); break;
            default: Drift(foot, size * 0.8f, accent); break;
        }
    }

    /// <summary>
    /// A factor below 1 darkens and one above 1 lightens. Clamping comes before the cast to keep
    /// bright channels in range: 200 * 1.3 = 260 becomes 255. Alpha is left as it was.
    /// </summary>
    public static Color Shade(Color colour, float factor) => new(
        (byte)Math.Clamp(colour.R * factor, 0f, 255f), (byte)Math.Clamp(colour.G * factor, 0f, 255f),
        (byte)Math.Clamp(colour.B * factor, 0f, 255f), colour.A);

    /// <summary>
    /// Mixes all four channels, alpha included. t must stay within 0 to 1, as nothing is clamped
    /// here: red 100 towards 255 by 0.4 gives 162.
    /// </summary>
    public static Color Towards(Color from, Color to, float t) => new(
        (byte)(from.R + (to.R - from.R) * t), (byte)(from.G + (to.G - from.G) * t),
        (byte)(from.B + (to.B - from.B) * t), (byte)(from.A + (to.A - from.A) * t));

    static void Shadow(Vector2 foot, float size) =>
        Raylib.DrawEllipse((int)foot.X, (int)foot.Y, size * 0.5f, size * 0.14f, new Color(10, 20, 10, 50));

    static void Tree(Vector2 foot, float size, Color accent)
    {
        Ui.Rounded(new Rectangle(foot.X - size * 0.08f, foot.Y - size * 0.5f, size * 0.16f, size * 0.5f), size * 0.05f, new Color(120, 76, 40, 255));
        // The crown's centre is 0.78 of the size above the foot. Its dark circle reaches down to
        // 0.3, over the top of the trunk, which ends at 0.5, so no gap shows.
        var crown = foot - new Vector2(0f, size * 0.78f);
        Raylib.DrawCircleV(crown + new Vector2(0f, size * 0.06f), size * 0.42f, Shade(accent, 0.7f));
        Raylib.DrawCircleV(crown + new Vector2(-size * 0.2f, size * 0.05f), size * 0.28f, accent);
        Raylib.DrawCircleV(crown + new Vector2(size * 0.2f, size * 0.05f), size * 0.28f, accent);
        Raylib.DrawCircleV(crown + new Vector2(0f, -size * 0.12f), size * 0.32f, Shade(accent, 1.15f));
        Raylib.DrawCircleV(crown + new Vector2(-size * 0.1f, -size * 0.22f), size * 0.12f, Towards(accent, Color.White, 0.35f));
    }

    static void Bush(Vector2 foot, float size, Color accent)
    {
        // The top circle and its highlight share this lighter tint, while the side circles are
        // darkened to look farther back.
        var lit = Shade(accent, 1.3f);
        Raylib.DrawCircleV(foot + new Vector2(-size * 0.3f, -size * 0.25f), size * 0.3f, Shade(accent, 0.9f));
        Raylib.DrawCircleV(foot + new Vector2(size * 0.3f, -size * 0.25f), size * 0.3f, Shade(accent, 0.9f));
        Raylib.DrawCircleV(foot + new Vector2(0f, -size * 0.4f), size * 0.36f, lit);
        Raylib.DrawCircleV(foot + new Vector2(-size * 0.1f, -size * 0.55f), size * 0.1f, Towards(lit, Color.White, 0.4f));
        Raylib.DrawCircleV(foot + new Vector2(size * 0.22f, -size * 0.3f), size * 0.07f, new Color(230, 60, 80, 255));
    }

    static void Flowers(Vector2 foot, float size)
    {
        Color[] petals = [new(255, 255, 255, 255), new(255, 140, 190, 255), new(255, 214, 80, 255)];
        for (var i = 0; i < 3; i++)
        {
            // The middle flower stands higher: i % 2 is 1 only for i = 1, which gives 0.35 of the
            // size above the foot against 0.2 for the others.
            var at = foot + new Vector2((i - 1) * size * 0.45f, -size * (0.2f + 0.15f * (i % 2)));
            // The stem goes first so that the petals cover its upper end; the minimum of 1 keeps
            // it visible on small pieces.
            Raylib.DrawLineEx(at, at + new Vector2(0f, size * 0.3f), MathF.Max(1f, size * 0.05f), new Color(40, 110, 40, 255));
            for (var p = 0; p < 5; p++)
            {
                // Five petals 72 degrees apart; the yellow middle is drawn after them and covers
                // where they meet.
                var angle = p * MathF.Tau / 5f;
                Raylib.DrawCircleV(at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * size * 0.13f, size * 0.1f, petals[i]);
            }
            Raylib.DrawCircleV(at, size * 0.08f, new Color(250, 180, 40, 255));
        }
    }

    static void Mesa(Vector2 foot, float size, Color accent)
    {
        var body = new Rectangle(foot.X - size * 0.5f, foot.Y - size * 0.55f, size, size * 0.55f);
        Ui.Rounded(body, size * 0.1f, accent);
        Ui.Rounded(new Rectangle(body.X, body.Y, body.Width, size * 0.14f), size * 0.07f, Shade(accent, 1.25f));
        // Two bands of rock, 0.30 and 0.42 of the size below the top: under the light cap, which
        // ends at 0.14, and above the foot at 0.55.
        for (var i = 1; i < 3; i++)
            Raylib.DrawRectangleRec(new Rectangle(body.X + size * 0.06f, body.Y + size * (0.18f + 0.12f * i), body.Width - size * 0.12f, MathF.Max(1f, size * 0.03f)), Shade(accent, 0.8f));
    }

    static void Cactus(Vector2 foot, float size)
    {
        var green = new Color(76, 150, 70, 255);
        var w = size * 0.2f;
        Ui.Rounded(new Rectangle(foot.X - w / 2, foot.Y - size, w, size), w / 2, green);
        // Each arm is an upright piece and a short bar that joins it to the trunk. The bar runs
        // into the trunk, so its rounded inner end is hidden in the same green; move the two
        // together.
        Ui.Rounded(new Rectangle(foot.X - size * 0.34f, foot.Y - size * 0.72f, w * 0.8f, size * 0.36f), w * 0.4f, green);
        Ui.Rounded(new Rectangle(foot.X - size * 0.34f, foot.Y - size * 0.44f, size * 0.3f, w * 0.7f), w * 0.35f, green);
        Ui.Rounded(new Rectangle(foot.X + size * 0.18f, foot.Y - size * 0.84f, w * 0.8f, size * 0.34f), w * 0.4f, green);
        Ui.Rounded(new Rectangle(foot.X + w * 0.2f, foot.Y - size * 0.56f, size * 0.14f, w * 0.7f), w * 0.35f, green);
        // The offset is subtracted, so the negative x puts the light stripe slightly right of the
        // trunk's middle.
        Raylib.DrawLineEx(foot - new Vector2(-w * 0.15f, size * 0.95f), foot - new Vector2(-w * 0.15f, size * 0.1f), MathF.Max(1f, w * 0.15f), new Color(130, 200, 110, 255));
    }

    static void Rock(Vector2 foot, float size, Color accent)
    {
        // Six tenths grey and four tenths accent, so the rock still takes some colour from its
        // location.
        var stone = Towards(accent, new Color(150, 140, 130, 255), 0.6f);
        Raylib.DrawEllipse((int)foot.X, (int)(foot.Y - size * 0.28f), size * 0.55f, size * 0.32f, Shade(stone, 0.8f));
        Raylib.DrawEllipse((int)(foot.X - size * 0.08f), (int)(foot.Y - size * 0.36f), size * 0.4f, size * 0.22f, stone);
        Raylib.DrawEllipse((int)(foot.X - size * 0.18f), (int)(foot.Y - size * 0.44f), size * 0.14f, size * 0.07f, Towards(stone, Color.White, 0.4f));
    }

    static void Pine(Vector2 foot, float size, Color accent)
    {
        Raylib.DrawRectangleRec(new Rectangle(foot.X - size * 0.06f, foot.Y - size * 0.25f, size * 0.12f, size * 0.25f), new Color(100, 70, 50, 255));
        for (var i = 0; i < 3; i++)
        {
            // Three tiers from the bottom up, with bases at 0.20, 0.48 and 0.76 of the size and
            // tips 0.42 above them. Each tier's base lies 0.14 below the tip of the one before, so
            // they overlap and the lighter upper tier covers that tip.
            var baseY = foot.Y - size * (0.2f + 0.28f * i);
            var half = size * (0.42f - 0.1f * i);
            var tip = new Vector2(foot.X, baseY - size * 0.42f);
            Raylib.DrawTriangle(tip, new Vector2(foot.X - half, baseY), new Vector2(foot.X + half, baseY), Shade(accent, 0.75f + 0.12f * i));
            // The snow is 0.18 high on a tier 0.42 high, about 0.43 of it, so a half-width of 0.42
            // keeps its sides close along the tier's own. Change the two together.
            Raylib.DrawTriangle(tip, new Vector2(foot.X - half * 0.42f, tip.Y + size * 0.18f), new Vector2(foot.X + half * 0.42f, tip.Y + size * 0.18f), new Color(245, 250, 255, 255));
        }
    }

    static void Crystal(Vector2 foot, float size, Color accent)
    {
        var ice = Towards(accent, Color.White, 0.5f);
        for (var i = -1; i <= 1; i++)
        {
            // The middle crystal has the full height and its neighbours 0.65 of it. They stand
            // 0.24 apart but are 0.36 wide, so they overlap, and each is drawn over the one to its
            // left.
            var h = size * (i == 0 ? 1f : 0.65f);
            var w = size * 0.18f;
            var x = foot.X + i * size * 0.24f;
            var top = new Vector2(x, foot.Y - h);
            Raylib.DrawTriangle(top, new Vector2(x - w, foot.Y - h * 0.75f), new Vector2(x, foot.Y), Towards(ice, Color.White, 0.4f));
            Raylib.DrawTriangle(top, new Vector2(x, foot.Y), new Vector2(x + w, foot.Y - h * 0.75f), ice);
            // The lower side facets repeat the shoulder at 0.75 of the height. Left and right list
            // their corners in different orders because mirroring alone would turn them clockwise.
            Raylib.DrawTriangle(new Vector2(x - w, foot.Y - h * 0.75f), new Vector2(x - w * 0.8f, foot.Y - h * 0.1f), new Vector2(x, foot.Y), Shade(ice, 0.85f));
            Raylib.DrawTriangle(new Vector2(x + w, foot.Y - h * 0.75f), new Vector2(x, foot.Y), new Vector2(x + w * 0.8f, foot.Y - h * 0.1f), Shade(ice, 0.7f));
        }
    }

    static void Drift(Vector2 foot, float size, Color accent)
    {
        Raylib.DrawEllipse((int)foot.X, (int)(foot.Y - size * 0.12f), size * 0.6f, size * 0.22f, Towards(accent, Color.White, 0.6f));
        // A smaller, whiter mound up and to the left of the first leaves the tinted one showing as
        // its shaded side.
        Raylib.DrawEllipse((int)(foot.X - size * 0.12f), (int)(foot.Y - size * 0.2f), size * 0.4f, size * 0.16f, new Color(250, 253, 255, 255));
    }
}
