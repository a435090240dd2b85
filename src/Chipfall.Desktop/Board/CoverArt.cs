/*
 * Paints block and modifier pictures from formulas. Each picture method gives SpritePainter a
 * distance function, negative inside the shape, and a shade function that turns point, depth and
 * normal into a colour with alpha. Nothing is cached, so each call makes a new texture for its
 * holder to unload, as CoverPainter does in Dispose.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The pictures of blocks and slot modifiers, each painted once into a texture for its painter.</summary>
public static partial class CoverArt
{
    const int TextureSize = 128;

    static readonly Func<Vector2, float> tile = p => Sdf.RoundedBox(p, new Vector2(0.9f), 0.22f);

    public static Texture2D Lock() =>
        SpritePainter.Paint(TextureSize, TextureSize, Chains, Metal, new SpritePainter.Shadow(new Vector2(0f, -0.05f), 0.06f, 0.35f));

    /// <summary>A glowing downward arrow.</summary>
    public static Texture2D Spawner() => SpritePainter.Paint(TextureSize, TextureSize, Chevron, Glow);

    /// <summary>
    /// The absolute distance hollows the box into an outline reaching 0.06 to either side of its
    /// edge.
    /// </summary>
    public static Texture2D Frame() =>
        SpritePainter.Paint(TextureSize, TextureSize, p => MathF.Abs(Sdf.RoundedBox(p, new Vector2(0.86f), 0.22f)) - 0.06f, Metal);

    static Vector4 Metal(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(Rgb(150, 110, 40), Rgb(255, 222, 120), SpritePainter.Smooth(-1f, 1f, p.Y));
        return new Vector4(Bevel(colour, depth, normal, 0.05f), 1f);
    }

    static Vector4 Glow(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(Rgb(120, 200, 255), Rgb(230, 248, 255), SpritePainter.Smooth(-0.6f, 0.6f, p.Y));
        return new Vector4(colour, 0.9f);
    }

    // A downward chevron.
    static float Chevron(Vector2 p)
    {
        // Folding x onto its positive half lets one segment, from (0, -0.35) up to (0.62, 0.27),
        // draw both arms.
        p.X = MathF.Abs(p.X);
        var a = new Vector2(0f, -0.35f);
        var ab = new Vector2(0.62f, 0.62f);
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - 0.17f;
    }

    // Two crossed bars with a ring at the crossing.
    static float Chains(Vector2 p)
    {
        var a = MathF.Abs(p.X - p.Y) / MathF.Sqrt(2f) - 0.08f;
        var b = MathF.Abs(p.X + p.Y) / MathF.Sqrt(2f) - 0.08f;
        // The diagonals are endless, so max clips them to the box; min then joins the ring, which
        // spans radii 0.17 to 0.31.
        var bars = MathF.Max(MathF.Min(a, b), Sdf.RoundedBox(p, new Vector2(0.9f), 0.2f));
        return MathF.Min(bars, MathF.Abs(Sdf.Circle(p, 0.24f)) - 0.07f);
    }

    internal static Vector3 Bevel(Vector3 colour, float depth, Vector2 normal, float width)
    {
        var rim = 1f - SpritePainter.Smooth(0f, width, depth);
        // Light comes from the upper left: edges facing it whiten, those turned away darken, and
        // deeper than width the colour is unchanged.
        var facing = Vector2.Dot(normal, Vector2.Normalize(new Vector2(-0.5f, 0.85f)));
        return facing > 0f
            ? Vector3.Lerp(colour, Vector3.One, rim * facing * 0.45f)
            : Vector3.Lerp(colour, Vector3.Zero, rim * -facing * 0.4f);
    }

    // A smooth made-up texture in 0..1: sums of sines are enough for stone grain and dirt.
    internal static float Ripple(Vector2 p, float frequency) =>
        0.5f + 0.25f * MathF.Sin(p.X * frequency + MathF.Sin(p.Y * frequency * 0.7f) * 1.7f)
             + 0.25f * MathF.Sin(p.Y * frequency * 1.3f + MathF.Cos(p.X * frequency * 0.9f) * 1.3f);

    /// <summary>
    /// The edges are passed in falling order, so the result is 1 on the line and drops to 0 at
    /// halfWidth.
    /// </summary>
    internal static float Band(float distance, float halfWidth) => SpritePainter.Smooth(halfWidth, 0f, MathF.Abs(distance));

    internal static Vector3 Rgb(int r, int g, int b) => new Vector3(r, g, b) / 255f;
}
