using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The pictures of the obstacles, each painted once: ice and blocker tiles in every way they can join their
/// neighbours, the stone and the lava rock, the lava's glowing veins and the sandwich's layers.
/// </summary>
public static class ObstacleArt
{
    const int TileSize = 128;

    /// <summary>Every join pattern of four straight neighbours.</summary>
    public const int JoinPatterns = 16;

    /// <summary>A tile whose sides joined to a neighbour run out to the cell's edge without a rim, so joined tiles make one surface.</summary>
    public static Func<Vector2, float> Joined(int joins, float inset, float rounding)
    {
        const float open = 1.6f;
        var right = (joins & 1) != 0 ? open : inset;
        var top = (joins & 2) != 0 ? open : inset;
        var left = (joins & 4) != 0 ? open : inset;
        var bottom = (joins & 8) != 0 ? open : inset;
        var middle = new Vector2((right - left) / 2f, (top - bottom) / 2f);
        var half = new Vector2((right + left) / 2f, (top + bottom) / 2f);
        return p => Sdf.RoundedBox(p - middle, half, rounding);
    }

    public static Texture2D IceTile(int joins) => SpritePainter.Paint(TileSize, TileSize, Joined(joins, 0.94f, 0.24f), IceShade);

    public static Texture2D BlockerTile(int joins) =>
        SpritePainter.Paint(TileSize, TileSize, Joined(joins, 0.92f, 0.2f), BlockerShade);

    /// <summary>A glowing eye carved into every blocker cell.</summary>
    public static Texture2D BlockerRune() => SpritePainter.Paint(64, 64,
        p => MathF.Min(MathF.Abs(Sdf.Circle(p * new Vector2(1f, 1.7f), 0.62f)) - 0.09f, Sdf.Circle(p, 0.2f)),
        (p, depth, normal) => new Vector4(CoverArt.Rgb(150, 255, 170), SpritePainter.Smooth(0f, 0.12f, depth)));

    /// <summary>A lumpy rock, the body of stone and lava chips.</summary>
    public static Texture2D Rock(SpritePainter.Shader shade) => SpritePainter.Paint(TileSize, TileSize, RockShape, shade,
        new SpritePainter.Shadow(new Vector2(0f, -0.07f), 0.08f, 0.45f));

    /// <summary>The lava's veins, drawn in additive light over its rock.</summary>
    public static Texture2D LavaVeins() => SpritePainter.Paint(TileSize, TileSize,
        p => MathF.Max(RockShape(p) + 0.1f, VeinDistance(p) - 0.045f),
        (p, depth, normal) => new Vector4(Vector3.Lerp(CoverArt.Rgb(255, 120, 20), CoverArt.Rgb(255, 236, 140), SpritePainter.Smooth(0f, 0.05f, depth)),
            SpritePainter.Smooth(0f, 0.03f, depth)));

    /// <summary>A slice of bread, wider than high.</summary>
    public static Texture2D Bread() => SpritePainter.Paint(TileSize, TileSize / 2, p => Sdf.RoundedBox(p, new Vector2(1.86f, 0.8f), 0.55f), BreadShade,
        new SpritePainter.Shadow(new Vector2(0f, -0.12f), 0.1f, 0.35f));

    public static Texture2D Cheese() => SpritePainter.Paint(TileSize, TileSize / 2,
        p => MathF.Max(Sdf.RoundedBox(p, new Vector2(1.96f, 0.56f), 0.12f), -Holes(p)), CheeseShade,
        new SpritePainter.Shadow(new Vector2(0f, -0.1f), 0.08f, 0.3f));

    /// <summary>The round top of the sandwich.</summary>
    public static Texture2D Bun() => SpritePainter.Paint(TileSize, TileSize / 2,
        p => MathF.Max(Sdf.Circle(new Vector2(p.X / 1.9f, (p.Y + 0.85f) / 1.75f), 1f) * 1.75f, -(p.Y + 0.9f)), BunShade,
        new SpritePainter.Shadow(new Vector2(0f, -0.1f), 0.1f, 0.35f));

    static float RockShape(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        var lumps = 0.05f * MathF.Sin(angle * 5f + 0.7f) + 0.035f * MathF.Sin(angle * 9f + 2.1f);
        return Sdf.RoundedBox(p, new Vector2(0.8f, 0.74f), 0.38f) - lumps;
    }

    // Branching veins from the centre out.
    static float VeinDistance(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var (a, b) in Cracks.Segments)
            best = MathF.Min(best, Sdf.Segment(p, a * 2f, b * 2f));
        return best;
    }

    static float Holes(Vector2 p) => MathF.Min(MathF.Min(Sdf.Circle(p - new Vector2(-1.1f, 0.1f), 0.2f), Sdf.Circle(p - new Vector2(0.3f, -0.15f), 0.16f)),
        Sdf.Circle(p - new Vector2(1.25f, 0.2f), 0.13f));

    // Blue ice, frosted white towards its rim, with crystals of frost and two bright streaks.
    static Vector4 IceShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(90, 170, 235), CoverArt.Rgb(200, 236, 255), SpritePainter.Smooth(-1f, 1f, p.Y));
        var streak = MathF.Max(CoverArt.Band(p.X + p.Y - 0.3f, 0.09f), CoverArt.Band(p.X + p.Y + 0.35f, 0.05f));
        var crystals = SpritePainter.Smooth(0.78f, 0.9f, CoverArt.Ripple(p, 19f)) * 0.8f;
        var frost = 1f - SpritePainter.Smooth(0f, 0.22f, depth);
        colour = Vector3.Lerp(colour, Vector3.One, MathF.Max(MathF.Max(streak * 0.75f, crystals), frost * 0.7f));
        colour = CoverArt.Bevel(colour, depth, normal, 0.1f);
        return new Vector4(colour, 0.6f + 0.2f * streak + 0.2f * crystals + 0.3f * frost);
    }

    static Vector4 BlockerShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(36, 30, 52), CoverArt.Rgb(78, 70, 100), SpritePainter.Smooth(-1f, 1f, p.Y));
        // Brick courses, offset every other row, so a wall of blockers reads as one wall.
        var row = MathF.Floor((p.Y + 1f) * 2f);
        var seam = MathF.Min(Seam(Fract((p.Y + 1f) * 2f) - 0.5f, 0.5f), Seam(Fract((p.X + 1f + row * 0.5f) * 1.5f) - 0.5f, 0.5f));
        colour *= 0.82f + 0.18f * seam + 0.06f * CoverArt.Ripple(p, 9f);
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.12f), 1f);
    }

    static float Fract(float x) => x - MathF.Floor(x);

    // 1 away from a seam, dropping to 0 on it.
    static float Seam(float fromMiddle, float half) => SpritePainter.Smooth(half, half - 0.06f, MathF.Abs(fromMiddle));

    // Grey rock with grain, darker pits and a worn, lighter top.
    internal static Vector4 StoneShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(84, 80, 94), CoverArt.Rgb(156, 152, 166), SpritePainter.Smooth(-1f, 0.9f, p.Y));
        colour *= 0.88f + 0.12f * CoverArt.Ripple(p, 11f);
        var pits = SpritePainter.Smooth(0.8f, 0.92f, CoverArt.Ripple(p + new Vector2(0.37f, 0.11f), 23f));
        colour = Vector3.Lerp(colour, CoverArt.Rgb(58, 54, 66), pits * 0.7f);
        var worn = SpritePainter.Smooth(0.1f, 0.7f, p.Y - 0.3f * MathF.Abs(p.X)) * SpritePainter.Smooth(0.05f, 0.25f, depth);
        colour = Vector3.Lerp(colour, CoverArt.Rgb(196, 192, 204), worn * 0.35f);
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.2f), 1f);
    }

    internal static Vector4 LavaShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(40, 20, 24), CoverArt.Rgb(96, 46, 38), SpritePainter.Smooth(-1f, 1f, p.Y));
        colour *= 0.85f + 0.15f * CoverArt.Ripple(p, 12f);
        colour = Vector3.Lerp(colour, CoverArt.Rgb(200, 70, 20), (1f - SpritePainter.Smooth(0f, 0.14f, VeinDistance(p))) * 0.6f);
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.16f), 1f);
    }

    static Vector4 BreadShade(Vector2 p, float depth, Vector2 normal)
    {
        var crumb = Vector3.Lerp(CoverArt.Rgb(236, 200, 140), CoverArt.Rgb(252, 228, 180), SpritePainter.Smooth(-1f, 1f, p.Y));
        crumb *= 0.94f + 0.06f * CoverArt.Ripple(p, 17f);
        var colour = Vector3.Lerp(CoverArt.Rgb(160, 96, 40), crumb, SpritePainter.Smooth(0.1f, 0.2f, depth));
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.08f), 1f);
    }

    static Vector4 CheeseShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(240, 170, 30), CoverArt.Rgb(255, 214, 80), SpritePainter.Smooth(-1f, 1f, p.Y));
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.1f), 1f);
    }

    static Vector4 BunShade(Vector2 p, float depth, Vector2 normal)
    {
        var colour = Vector3.Lerp(CoverArt.Rgb(176, 100, 36), CoverArt.Rgb(226, 150, 70), SpritePainter.Smooth(-1f, 1f, p.Y));
        // Seeds on the crust.
        var seed = MathF.Min(MathF.Min(Sdf.Circle((p - new Vector2(-0.8f, 0.1f)) * new Vector2(1f, 1.8f), 0.1f),
            Sdf.Circle((p - new Vector2(0.2f, 0.45f)) * new Vector2(1f, 1.8f), 0.1f)), Sdf.Circle((p - new Vector2(1f, 0f)) * new Vector2(1f, 1.8f), 0.1f));
        colour = Vector3.Lerp(colour, CoverArt.Rgb(255, 244, 214), SpritePainter.Smooth(0.01f, -0.01f, seed));
        return new Vector4(CoverArt.Bevel(colour, depth, normal, 0.22f), 1f);
    }
}
