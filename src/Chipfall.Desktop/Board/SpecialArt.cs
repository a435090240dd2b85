using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The pictures that tell special chips apart, painted once: the white marks laid over a chip (a beam bar with
/// its arrow heads, the area bomb's ring, a small rocket), the colourless body of the gray kinds, the colour
/// bomb's dark orb and its silver twin, and the soft light and the sparkles the specials glow with.
/// Marks are white with a dark rim and a shadow, so they read on every chip colour.
/// </summary>
public sealed class SpecialArt : IDisposable
{
    const int MarkSize = 128;

    static readonly Vector3 rim = new(0.12f, 0.07f, 0.2f);
    static readonly SpritePainter.Shadow markShadow = new(new Vector2(0.03f, -0.08f), 0.12f, 0.55f);

    /// <summary>A round-ended bar four times as long as it is thick.</summary>
    public readonly Texture2D bar = SpritePainter.Paint(MarkSize, MarkSize / 4, p => Sdf.RoundedBox(p, new Vector2(3.6f, 0.72f), 0.72f), ShadeMark, markShadow);

    /// <summary>An arrow head pointing up.</summary>
    public readonly Texture2D arrow = Mark(p => Sdf.Triangle(p, 0.8f, 0.12f));

    public readonly Texture2D ring = Mark(p => MathF.Abs(Sdf.Circle(p, 0.74f)) - 0.17f);

    /// <summary>A rocket pointing up, with its window and fins.</summary>
    public readonly Texture2D rocket = SpritePainter.Paint(MarkSize, MarkSize, RocketShape, ShadeRocket, markShadow);

    /// <summary>The colourless body of the gray kinds: a silver octagon, tinted by the look.</summary>
    public readonly Texture2D neutralBody = ChipArt.PaintBody(p => Octagon(p, 0.74f),
        ChipArt.Rgb(250, 250, 255), ChipArt.Rgb(196, 200, 214), ChipArt.Rgb(104, 108, 128));

    public readonly Texture2D orb = ChipArt.PaintBody(p => Sdf.Circle(p, 0.8f),
        ChipArt.Rgb(120, 96, 170), ChipArt.Rgb(44, 30, 78), ChipArt.Rgb(10, 6, 24));

    public readonly Texture2D silverOrb = ChipArt.PaintBody(p => Sdf.Circle(p, 0.8f),
        ChipArt.Rgb(250, 250, 255), ChipArt.Rgb(168, 172, 190), ChipArt.Rgb(70, 74, 94));

    public readonly Texture2D glow = LightSprites.Glow();

    public readonly Texture2D sparkle = LightSprites.Sparkle();

    public void Dispose()
    {
        foreach (var texture in new[] { bar, arrow, ring, rocket, neutralBody, orb, silverOrb, glow, sparkle })
            Raylib.UnloadTexture(texture);
    }

    static Texture2D Mark(Func<Vector2, float> shape) => SpritePainter.Paint(MarkSize, MarkSize, shape, ShadeMark, markShadow);

    // White with a little gloss at the top, inside a thin dark rim.
    static Vector4 ShadeMark(Vector2 p, float depth, Vector2 normal)
    {
        var white = Vector3.Lerp(new Vector3(0.86f, 0.88f, 0.96f), Vector3.One, SpritePainter.Smooth(-0.6f, 0.6f, p.Y));
        return new Vector4(Vector3.Lerp(rim, white, SpritePainter.Smooth(0.05f, 0.11f, depth)), 1f);
    }

    static float RocketShape(Vector2 p)
    {
        var body = Sdf.Circle(new Vector2(p.X * 2.1f, p.Y), 0.84f) / 2.1f;
        var fins = Sdf.Triangle(new Vector2(p.X, p.Y + 0.5f), 0.5f, 0.05f);
        var flare = Sdf.RoundedBox(new Vector2(p.X, p.Y + 0.8f), new Vector2(0.18f, 0.12f), 0.05f);
        return MathF.Min(MathF.Min(body, fins), flare);
    }

    // A white rocket with a deep blue window and a red nose.
    static Vector4 ShadeRocket(Vector2 p, float depth, Vector2 normal)
    {
        var colour = ShadeMark(p, depth, normal);
        var window = Sdf.Circle(p - new Vector2(0f, 0.12f), 0.17f);
        if (window < 0f)
            colour = new Vector4(Vector3.Lerp(new Vector3(0.2f, 0.5f, 0.95f), rim, SpritePainter.Smooth(-0.06f, 0f, window)), 1f);
        else if (p.Y > 0.5f && depth > 0.08f)
            colour = new Vector4(0.93f, 0.22f, 0.3f, 1f);
        return colour;
    }

    static float Octagon(Vector2 p, float apothem)
    {
        var q = Vector2.Abs(p);
        return MathF.Max(MathF.Max(q.X, q.Y), (q.X + q.Y) * 0.70710678f) - apothem;
    }
}
