using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

public static partial class CoverArt
{
    /// <summary>Dirt as thick as its layers: dark heaped mud at three, a thin patchy smear at one.</summary>
    public static Texture2D Dirt(int layer)
    {
        var thickness = Math.Clamp(layer, 1, 3) / 3f;
        // It reaches over the slot's rim, so neighbouring dirt runs together into one patch.
        return SpritePainter.Paint(TextureSize, TextureSize,
            p => Sdf.RoundedBox(p, new Vector2(0.9f + 0.06f * thickness), 0.26f) + (0.09f - 0.05f * thickness) * (Ripple(p, 6f) - 0.5f) * 2f,
            (p, depth, normal) => DirtShade(p, depth, normal, thickness),
            new SpritePainter.Shadow(new Vector2(0f, -0.05f), 0.05f, 0.3f * thickness));
    }

    /// <summary>A pool of water with a lit wave across it.</summary>
    public static Texture2D Water() => SpritePainter.Paint(TextureSize, TextureSize, tile, WaterShade);

    /// <summary>A soft light that drifts over water.</summary>
    public static Texture2D Shine() =>
        SpritePainter.Paint(TextureSize, TextureSize / 4, p => Sdf.RoundedBox(p, new Vector2(3.6f, 0.5f), 0.5f),
            (p, depth, normal) => new Vector4(1f, 1f, 1f, 0.5f * SpritePainter.Smooth(0f, 0.45f, depth)));

    /// <summary>Glass as thick as its layers: clear and whole at three, frosted with cracks as it wears.</summary>
    public static Texture2D Glass(int layer)
    {
        var wear = 3 - Math.Clamp(layer, 1, 3);
        return SpritePainter.Paint(TextureSize, TextureSize, tile, (p, depth, normal) => GlassShade(p, depth, wear));
    }

    /// <summary>A ribbed fan of a shell over two by two cells, pearly pink, hinged at the bottom.</summary>
    public static Texture2D Shell() =>
        SpritePainter.Paint(TextureSize, TextureSize, ShellShape, ShellShade, new SpritePainter.Shadow(new Vector2(0.02f, -0.06f), 0.08f, 0.45f));

    /// <summary>A gummy bear standing, in greys for its look to tint: two cells wide, three high.</summary>
    public static Texture2D GummyBear() =>
        SpritePainter.Paint(TextureSize, TextureSize * 3 / 2, BearShape, BearShade, new SpritePainter.Shadow(new Vector2(0.02f, -0.04f), 0.06f, 0.35f));

    static Vector4 DirtShade(Vector2 p, float depth, Vector2 normal, float thickness)
    {
        // Thin dirt is a pale, patchy stain; thick dirt dark heaped mud with clods standing out of it.
        var dark = Vector3.Lerp(Rgb(170, 130, 80), Rgb(58, 34, 16), thickness);
        var light = Vector3.Lerp(Rgb(204, 166, 112), Rgb(104, 66, 32), thickness);
        var colour = Vector3.Lerp(dark, light, SpritePainter.Smooth(-1f, 1f, p.Y));
        colour *= 0.78f + 0.22f * Ripple(p, 14f);
        var clods = SpritePainter.Smooth(0.7f, 0.84f, Ripple(p + new Vector2(0.3f, 0.1f), 9f)) * thickness;
        colour = Vector3.Lerp(colour, Vector3.Min(light * 1.45f, Vector3.One), clods * 0.7f);
        colour = Bevel(colour, depth, normal, 0.05f + 0.12f * thickness);
        var patches = thickness < 0.5f ? 0.75f + 0.25f * SpritePainter.Smooth(0.3f, 0.6f, Ripple(p, 4f)) : 1f;
        return new Vector4(colour, (0.7f + 0.3f * thickness) * patches);
    }

    static Vector4 WaterShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(Rgb(16, 70, 150), Rgb(50, 150, 225), SpritePainter.Smooth(-1f, 1f, p.Y));
        var wave = Band(MathF.Sin(p.X * 4.5f) * 0.1f + p.Y - 0.4f, 0.05f) + 0.6f * Band(MathF.Sin(p.X * 4.5f + 2f) * 0.08f + p.Y + 0.25f, 0.035f);
        colour = Vector3.Lerp(colour, Rgb(170, 228, 255), wave * 0.7f);
        var rim = 1f - SpritePainter.Smooth(0f, 0.1f, depth);
        return new Vector4(Vector3.Lerp(colour, Rgb(120, 200, 255), rim * 0.6f), 0.82f);
    }

    static Vector4 GlassShade(Vector2 p, float depth, int wear)
    {
        var shine = Band(p.X - p.Y * 0.6f + 0.25f, 0.12f);
        var rim = 1f - SpritePainter.Smooth(0f, 0.07f + 0.03f * (2 - wear), depth);
        var crack = wear == 0 ? 0f : Cracks(p, wear);
        var frost = 0.1f * wear;
        var alpha = 0.2f + frost + 0.4f * shine + 0.65f * rim + 0.8f * crack;
        return new Vector4(Vector3.Lerp(Rgb(200, 230, 255), Vector3.One, MathF.Max(shine, crack)), Math.Min(alpha, 1f));
    }

    // Lines running out from a point of impact; more of them as the glass wears.
    static float Cracks(Vector2 p, int wear)
    {
        var hit = new Vector2(0.25f, 0.2f);
        var lines = 0f;
        var count = wear == 1 ? 3 : 7;
        for (var i = 0; i < count; i++)
        {
            var angle = 0.7f + i * MathF.Tau / count + 0.4f * MathF.Sin(i * 2.3f);
            var end = hit + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.7f + 0.3f * MathF.Sin(i * 1.7f));
            lines = MathF.Max(lines, Band(Sdf.Segment(p, hit, end), 0.028f));
        }
        if (wear > 1)
            lines = MathF.Max(lines, Band(MathF.Abs(Vector2.Distance(p, hit) - 0.38f), 0.022f));
        return lines;
    }

    static float ShellShape(Vector2 p)
    {
        var q = p - new Vector2(0f, -0.72f);
        var r = q.Length();
        var angle = MathF.Atan2(q.X, q.Y);
        var edge = 1.38f - 0.06f * MathF.Abs(MathF.Sin(angle * 5.5f));
        var fan = MathF.Max(r - edge, (MathF.Abs(angle) - 0.86f) * MathF.Max(r, 0.2f));
        var hinge = Sdf.RoundedBox(p - new Vector2(0f, -0.8f), new Vector2(0.34f, 0.13f), 0.08f);
        return MathF.Min(fan, hinge);
    }

    static Vector4 ShellShade(Vector2 p, float depth, Vector2 normal)
    {
        var q = p - new Vector2(0f, -0.72f);
        var angle = MathF.Atan2(q.X, q.Y);
        var colour = Vector3.Lerp(Rgb(232, 150, 150), Rgb(255, 226, 214), SpritePainter.Smooth(-0.8f, 0.7f, p.Y));
        // Ribs fan out from the hinge; a pearly sheen runs over the middle.
        var rib = 0.5f + 0.5f * MathF.Cos(angle * 11f);
        colour = Vector3.Lerp(colour, Rgb(190, 104, 118), (1f - rib) * 0.45f * SpritePainter.Smooth(0.15f, 0.6f, q.Length()));
        colour = Vector3.Lerp(colour, Rgb(255, 250, 255), Band(q.Length() - 0.95f, 0.18f) * 0.35f);
        return new Vector4(Bevel(colour, depth, normal, 0.08f), 1f);
    }

    static float BearShape(Vector2 p)
    {
        var x = new Vector2(MathF.Abs(p.X), p.Y);
        var head = Sdf.Circle(p - new Vector2(0f, 0.5f), 0.3f);
        var ear = Sdf.Circle(x - new Vector2(0.25f, 0.76f), 0.11f);
        var body = Ellipse(p - new Vector2(0f, -0.16f), new Vector2(0.37f, 0.43f));
        var arm = Sdf.Segment(x, new Vector2(0.28f, 0.1f), new Vector2(0.5f, -0.14f)) - 0.1f;
        var leg = Sdf.Circle(x - new Vector2(0.22f, -0.67f), 0.17f);
        return SmoothMin(SmoothMin(SmoothMin(head, ear, 0.05f), SmoothMin(body, head, 0.08f), 0.04f), SmoothMin(arm, leg, 0.06f), 0.06f);
    }

    static Vector4 BearShade(Vector2 p, float depth, Vector2 normal)
    {
        // Gummy: light inside, a deeper tone at the rim, and one wet highlight.
        var inner = SpritePainter.Smooth(0f, 0.2f, depth);
        var grey = 0.7f + 0.3f * inner;
        var colour = new Vector3(grey);
        var highlight = MathF.Max(Band(Vector2.Distance(p, new Vector2(-0.12f, 0.62f)), 0.06f), Band(Vector2.Distance(p, new Vector2(-0.2f, 0.0f)), 0.08f));
        colour = Vector3.Lerp(colour, new Vector3(1.6f), highlight * 0.6f);
        var x = new Vector2(MathF.Abs(p.X), p.Y);
        var eye = 1f - SpritePainter.Smooth(0.035f, 0.05f, Vector2.Distance(x, new Vector2(0.11f, 0.54f)));
        var snout = 1f - SpritePainter.Smooth(0.11f, 0.13f, Vector2.Distance(p, new Vector2(0f, 0.4f)));
        var nose = 1f - SpritePainter.Smooth(0.035f, 0.05f, Vector2.Distance(p, new Vector2(0f, 0.44f)));
        var belly = 1f - SpritePainter.Smooth(0.19f, 0.22f, Vector2.Distance(p, new Vector2(0f, -0.2f)));
        colour = Vector3.Lerp(colour, new Vector3(1.25f), MathF.Max(snout, belly * 0.5f) * 0.5f);
        colour = Vector3.Lerp(colour, new Vector3(0.15f), MathF.Max(eye, nose));
        return new Vector4(Vector3.Min(colour, Vector3.One), 0.78f + 0.2f * (1f - inner) + 0.2f * MathF.Max(eye, nose));
    }

    static float Ellipse(Vector2 p, Vector2 radii) => (new Vector2(p.X / radii.X, p.Y / radii.Y).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    static float SmoothMin(float a, float b, float k)
    {
        var h = Math.Clamp(0.5f + 0.5f * (b - a) / k, 0f, 1f);
        return b + (a - b) * h - k * h * (1f - h);
    }
}
