/*
 * Builds one texture per booster item in the constructor, then only draws those textures until
 * Dispose unloads them. Pictures lists each item's parts as signed distance shapes, negative
 * inside, ordered from back to front. The constructor joins the parts into one silhouette, and
 * Shade colours each point from the topmost part covering it. Both drawing methods look the item
 * up in the same dictionary and draw nothing when it has no entry. Textures live on the graphics
 * device, so the raylib window must be open from construction through disposal.
 */
using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The pictures of the boosters, one for each item that pays for one, painted once from a few shaded parts:
/// the extra moves' badge, a paint brush, a gift, a pearl, a boxing glove, a firework rocket and a tornado.
/// </summary>
public sealed class BoosterArt : IDisposable
{
    const int TextureSize = 160;

    /// <summary>One shaded part of a picture; later parts lie over earlier ones.</summary>
    readonly record struct Part(Func<Vector2, float> Shape, Vector3 Light, Vector3 Base, Vector3 Dark);

    /// <summary>
    /// Unit direction towards the light, up and to the left, since Y grows upwards in picture
    /// space. Shade takes its dot product with a unit normal, so the result stays within -1 to 1.
    /// </summary>
    static readonly Vector2 lightFrom = Vector2.Normalize(new Vector2(-0.55f, 0.85f));

    readonly Dictionary<ItemID, Texture2D> textures = new();

    public BoosterArt()
    {
        var shadow = new SpritePainter.Shadow(new Vector2(0.02f, -0.07f), 0.08f, 0.45f);
        // The smallest distance among the parts is the distance to their union, so the outline
        // encloses them all. An item must be yielded only once: a repeat would replace the entry,
        // and Dispose could no longer reach the first texture.
        foreach (var (item, parts) in Pictures())
            textures[item] = SpritePainter.Paint(TextureSize, TextureSize, p => parts.Min(part => part.Shape(p)), (p, _, _) => Shade(parts, p), shadow);
    }

    /// <summary>Whether <paramref name="item"/> has a picture.</summary>
    public bool Has(ItemID item) => textures.ContainsKey(item);

    /// <summary>The picture of <paramref name="item"/> in the square of <paramref name="size"/> around <paramref name="centre"/>, faded to <paramref name="alpha"/> and turned by <paramref name="degrees"/>.</summary>
    public void Draw(ItemID item, Vector2 centre, float size, float alpha = 1f, float degrees = 0f)
    {
        if (!textures.TryGetValue(item, out var texture))
            return;
        // The destination's position is where the origin lands, so an origin of half the size
        // centres the picture and makes it turn about its middle. The clamp keeps an alpha outside
        // 0 to 1 from leaving the byte range; 0.5 gives 127.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, size, size),
            new Vector2(size / 2), degrees, new Color(255, 255, 255, (int)Math.Clamp(alpha * 255f, 0f, 255f)));
    }

    /// <summary>The picture in grey, for a booster the player has none of.</summary>
    public void DrawGrey(ItemID item, Vector2 centre, float size)
    {
        if (!textures.TryGetValue(item, out var texture))
            return;
        // The tint is multiplied into the texture, so a white point comes out as 120, 110, 150 at
        // 200/255 opacity, and the coloured texture serves here too.
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(centre.X, centre.Y, size, size),
            new Vector2(size / 2), 0f, new Color(120, 110, 150, 200));
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        // With the entries gone, a second Dispose unloads nothing and a later Draw finds no freed
        // texture.
        textures.Clear();
    }

    static IEnumerable<(ItemID, Part[])> Pictures()
    {
        // Tones run light, base, dark, the order P unpacks them in.
        var gold = (Rgb(255, 240, 150), Rgb(248, 192, 40), Rgb(170, 100, 8));
        var white = (Rgb(255, 255, 255), Rgb(232, 228, 244), Rgb(150, 140, 180));
        var red = (Rgb(255, 130, 120), Rgb(226, 45, 58), Rgb(128, 12, 30));
        yield return (ItemID.extramoves, [
            P(p => Sdf.Circle(p, 0.86f), (Rgb(140, 230, 255), Rgb(36, 150, 230), Rgb(14, 60, 150))),
            P(p => Sdf.Circle(p, 0.86f) + 0.12f, (Rgb(90, 190, 250), Rgb(24, 110, 200), Rgb(10, 48, 130))),
        ]);
        yield return (ItemID.paint, [
            P(p => Sdf.RoundedBox(Turn(p - new Vector2(0.28f, -0.28f), 45f), new Vector2(0.15f, 0.55f), 0.12f), (Rgb(240, 180, 110), Rgb(190, 112, 50), Rgb(110, 56, 20))),
            P(p => Sdf.RoundedBox(Turn(p - new Vector2(-0.12f, 0.12f), 45f), new Vector2(0.22f, 0.14f), 0.04f), white),
            P(p => Sdf.RoundedBox(Turn(p - new Vector2(-0.38f, 0.38f), 45f), new Vector2(0.24f, 0.26f), 0.2f), (Rgb(255, 150, 220), Rgb(230, 60, 170), Rgb(130, 20, 100))),
            P(p => Sdf.Circle(p - new Vector2(-0.62f, -0.05f), 0.13f), (Rgb(255, 150, 220), Rgb(230, 60, 170), Rgb(130, 20, 100))),
        ]);
        yield return (ItemID.surprise, [
            P(p => Sdf.RoundedBox(p - new Vector2(0f, -0.3f), new Vector2(0.66f, 0.5f), 0.1f), (Rgb(190, 140, 255), Rgb(130, 70, 230), Rgb(64, 24, 140))),
            P(p => Sdf.RoundedBox(p - new Vector2(0f, 0.28f), new Vector2(0.78f, 0.18f), 0.08f), (Rgb(210, 170, 255), Rgb(150, 92, 240), Rgb(80, 34, 160))),
            P(p => Sdf.RoundedBox(p - new Vector2(0f, -0.16f), new Vector2(0.14f, 0.64f), 0.03f), gold),
            P(p => Sdf.Circle(p - new Vector2(-0.22f, 0.6f), 0.2f), gold),
            P(p => Sdf.Circle(p - new Vector2(0.22f, 0.6f), 0.2f), gold),
        ]);
        yield return (ItemID.pearl, [
            P(p => Sdf.Circle(p - new Vector2(0.42f, -0.46f), 0.28f), (Rgb(255, 250, 255), Rgb(236, 210, 236), Rgb(150, 110, 160))),
            P(p => Sdf.Circle(p - new Vector2(-0.08f, 0.06f), 0.72f), (Rgb(255, 255, 255), Rgb(240, 226, 246), Rgb(150, 126, 184))),
        ]);
        yield return (ItemID.glove, [
            P(p => Sdf.RoundedBox(p - new Vector2(0.04f, -0.7f), new Vector2(0.46f, 0.2f), 0.1f), white),
            P(p => Sdf.RoundedBox(p - new Vector2(0.04f, 0.08f), new Vector2(0.6f, 0.62f), 0.48f), red),
            P(p => Sdf.RoundedBox(Turn(p - new Vector2(-0.5f, -0.12f), -20f), new Vector2(0.2f, 0.34f), 0.19f), red),
        ]);
        yield return (ItemID.firework, [
            P(p => Sdf.Triangle(Turn(p - new Vector2(-0.42f, -0.5f), -35f), 0.28f, 0.04f), gold),
            P(p => Sdf.RoundedBox(Turn(p - new Vector2(-0.1f, -0.05f), -35f), new Vector2(0.2f, 0.5f), 0.14f), red),
            P(p => Sdf.Triangle(Turn(p - new Vector2(0.22f, 0.42f), -35f), 0.2f, 0.06f), white),
            P(p => Sdf.Star5(p - new Vector2(0.5f, 0.58f), 0.34f, 0.45f, 0.03f), gold),
        ]);
        yield return (ItemID.tornado, [
            P(p => Sdf.RoundedBox(p - new Vector2(0.08f, -0.76f), new Vector2(0.14f, 0.12f), 0.11f), (Rgb(220, 240, 255), Rgb(150, 190, 230), Rgb(70, 100, 160))),
            P(p => Sdf.RoundedBox(p - new Vector2(-0.06f, -0.44f), new Vector2(0.3f, 0.14f), 0.13f), (Rgb(220, 240, 255), Rgb(140, 184, 230), Rgb(64, 96, 160))),
            P(p => Sdf.RoundedBox(p - new Vector2(0.08f, -0.08f), new Vector2(0.5f, 0.15f), 0.14f), (Rgb(230, 245, 255), Rgb(150, 196, 240), Rgb(70, 104, 170))),
            P(p => Sdf.RoundedBox(p - new Vector2(-0.04f, 0.3f), new Vector2(0.7f, 0.16f), 0.15f), (Rgb(236, 248, 255), Rgb(164, 206, 246), Rgb(76, 112, 180))),
            P(p => Sdf.RoundedBox(p - new Vector2(0.04f, 0.66f), new Vector2(0.84f, 0.16f), 0.15f), (Rgb(244, 252, 255), Rgb(178, 216, 250), Rgb(84, 120, 190))),
        ]);
    }

    static Part P(Func<Vector2, float> shape, (Vector3 Light, Vector3 Base, Vector3 Dark) tones) => new(shape, tones.Light, tones.Base, tones.Dark);

    // The topmost part under the point is lit as a gem of its own, so every part keeps its bevel where it overlaps.
    static Vector4 Shade(Part[] parts, Vector2 p)
    {
        // Searches from the last part, which lies on top, down to the first. Part 0 is taken
        // without a test, so a point just outside every shape still gets a colour.
        var index = parts.Length - 1;
        while (index > 0 && parts[index].Shape(p) > 0f)
            index--;
        var part = parts[index];
        const float e = 0.01f;
        var depth = -part.Shape(p);
        // Central differences of the distance give the outward direction. Dividing by the step is
        // needless because only the direction is kept; where the differences cancel, as at a
        // circle's centre, UnitY avoids normalising a zero vector.
        var normal = new Vector2(part.Shape(p + new Vector2(e, 0f)) - part.Shape(p - new Vector2(e, 0f)),
            part.Shape(p + new Vector2(0f, e)) - part.Shape(p - new Vector2(0f, e)));
        normal = normal.LengthSquared() > 0f ? Vector2.Normalize(normal) : Vector2.UnitY;
        var t = SpritePainter.Smooth(-0.9f, 0.9f, p.Y);
        // The lower half of t blends dark to base and the upper half base to light: 0.25 is midway
        // between dark and base, 0.75 midway between base and light.
        var colour = t < 0.5f ? Vector3.Lerp(part.Dark, part.Base, t * 2f) : Vector3.Lerp(part.Base, part.Light, (t - 0.5f) * 2f);
        var rim = 1f - SpritePainter.Smooth(0f, 0.12f, depth);
        var facing = Vector2.Dot(normal, lightFrom);
        // Only the rim is bevelled: edges facing the light go up to half way to white, those
        // facing away up to 35% towards black, fading as depth nears 0.12.
        colour = facing > 0f ? Vector3.Lerp(colour, Vector3.One, rim * facing * 0.5f) : Vector3.Lerp(colour, Vector3.Zero, rim * -facing * 0.35f);
        // Applied last, so a thin dark line covers the bevel at the very edge and separates
        // overlapping parts of the same tones.
        colour = Vector3.Lerp(colour, part.Dark * 0.55f, (1f - SpritePainter.Smooth(0f, 0.035f, depth)) * 0.85f);
        return new Vector4(colour, 1f);
    }

    // Turns a point by the opposite of the part's angle, so the part stands turned by it.
    static Vector2 Turn(Vector2 p, float degrees)
    {
        // For 90 degrees the point (0, 1) is looked up at (1, 0), so the part's right side appears
        // at the top: a counter-clockwise turn. Callers subtract the part's centre first, which
        // makes it the pivot.
        var r = -degrees * MathF.PI / 180f;
        return new Vector2(p.X * MathF.Cos(r) - p.Y * MathF.Sin(r), p.X * MathF.Sin(r) + p.Y * MathF.Cos(r));
    }

    static Vector3 Rgb(int r, int g, int b) => new Vector3(r, g, b) / 255f;
}
