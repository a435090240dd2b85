using System.Numerics;
using Qorvan.GameCore;
using Raylib_cs;
using static Chipfall.Desktop.CoverArt;

namespace Chipfall.Desktop;

/// <summary>
/// The pictures of the chips with a rule of their own, each painted once: the dynamite stick in every chip colour and
/// its fuse, the pearl, the acorn brought down to the holders and the holder's tray.
/// </summary>
public static class SpecialChipArt
{
    const int Size = 128;

    static readonly SpritePainter.Shadow Drop = new(new Vector2(0.02f, -0.07f), 0.09f, 0.45f);

    /// <summary>Where the stick stands in its picture, and its half size.</summary>
    static readonly Vector2 stickCentre = new(-0.04f, -0.1f), stickHalf = new(0.46f, 0.72f);

    /// <summary>The top of the fuse, where its spark burns, in sprite units.</summary>
    public static readonly Vector2 FuseTip = new(0.4f, 0.92f);

    /// <summary>A stick of dynamite wrapped in paper of the chip colour, with dark bands near its ends.</summary>
    public static Texture2D Stick(ItemColor colour)
    {
        var light = Tone(ChipArt.Light(colour));
        var body = Tone(ChipArt.Base(colour));
        var dark = body * 0.45f;
        return SpritePainter.Paint(Size, Size, p => Sdf.RoundedBox(p - stickCentre, stickHalf, 0.16f), (p, depth, normal) =>
        {
            // A cylinder standing up: lit from the left, falling into shade on the right.
            var across = (p.X - stickCentre.X) / stickHalf.X;
            var lit = 1f - SpritePainter.Smooth(-0.7f, 1f, across);
            var colour = Vector3.Lerp(Vector3.Lerp(dark, body, SpritePainter.Smooth(-1.1f, 0f, -across * across + 0.2f)), light, lit * 0.7f);
            var y = p.Y - stickCentre.Y;
            var band = MathF.Max(Band(y - 0.5f, 0.08f), Band(y + 0.5f, 0.08f));
            colour = Vector3.Lerp(colour, dark * 0.8f, band * 0.85f);
            colour = Vector3.Lerp(colour, Vector3.One, SpritePainter.Smooth(0.5f, 0.05f, MathF.Abs(across + 0.45f)) * 0.35f);
            colour = Bevel(colour, depth, normal, 0.06f);
            colour = Vector3.Lerp(colour, dark * 0.5f, (1f - SpritePainter.Smooth(0f, 0.04f, depth)) * 0.85f);
            return new Vector4(colour, 1f);
        }, Drop);
    }

    /// <summary>The fuse: a cord bowing from the top of the stick.</summary>
    public static Texture2D Fuse() => SpritePainter.Paint(Size, Size, p =>
    {
        var best = float.MaxValue;
        var from = new Vector2(0f, stickCentre.Y + stickHalf.Y - 0.04f);
        var previous = from;
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var point = Vector2.Lerp(from, FuseTip, t) + new Vector2(-0.12f, 0.06f) * MathF.Sin(MathF.PI * t);
            best = MathF.Min(best, Sdf.Segment(p, previous, point));
            previous = point;
        }
        return best - 0.05f;
    }, (p, depth, normal) => new Vector4(Bevel(Vector3.Lerp(Rgb(92, 64, 40), Rgb(196, 160, 110), Ripple(p, 40f)), depth, normal, 0.03f), 1f));

    /// <summary>A pearl: a sphere of shifting pink, white and blue lustre with a bright highlight.</summary>
    public static Texture2D Pearl() => SpritePainter.Paint(Size, Size, p => Sdf.Circle(p, 0.74f), (p, depth, normal) =>
    {
        var z = MathF.Sqrt(MathF.Max(0f, 1f - p.LengthSquared() / (0.74f * 0.74f)));
        var sheen = 0.5f + 0.5f * MathF.Sin((p.X * 1.7f - p.Y * 2.3f) * 2.2f + z * 3f);
        var colour = Vector3.Lerp(Rgb(255, 214, 232), Rgb(200, 224, 255), sheen);
        colour = Vector3.Lerp(Rgb(150, 132, 178), colour, SpritePainter.Smooth(0f, 0.7f, z));
        var highlight = SpritePainter.Smooth(0.3f, 0f, Vector2.Distance(p, new Vector2(-0.26f, 0.3f)));
        colour = Vector3.Lerp(colour, Vector3.One, MathF.Max(highlight, 0.35f * z * z));
        colour = Vector3.Lerp(colour, Rgb(110, 90, 140), (1f - SpritePainter.Smooth(0f, 0.04f, depth)) * 0.7f);
        return new Vector4(colour, 1f);
    }, Drop);

    /// <summary>An acorn: a glossy golden nut under a scaly cap with its stalk.</summary>
    public static Texture2D Acorn() => SpritePainter.Paint(Size, Size, AcornShape, (p, depth, normal) =>
    {
        Vector3 colour;
        if (p.Y > CapEdge(p.X))
        {
            var scales = 0.5f + 0.5f * MathF.Sin(p.X * 22f + p.Y * 18f) * MathF.Sin(p.X * 22f - p.Y * 18f);
            colour = Vector3.Lerp(Rgb(86, 52, 28), Rgb(150, 98, 52), scales * SpritePainter.Smooth(-0.2f, 0.8f, p.Y));
            if (p.Y > 0.62f && MathF.Abs(p.X - 0.05f) < 0.12f)
                colour = Rgb(104, 70, 36);
        }
        else
        {
            var lit = SpritePainter.Smooth(0.6f, -0.5f, p.X) * SpritePainter.Smooth(-0.9f, 0.3f, p.Y);
            colour = Vector3.Lerp(Rgb(150, 84, 24), Rgb(236, 168, 72), lit);
            var gloss = SpritePainter.Smooth(0.16f, 0f, Vector2.Distance(p, new Vector2(-0.24f, -0.04f)));
            colour = Vector3.Lerp(colour, Vector3.One, gloss * 0.7f);
        }
        colour = Bevel(colour, depth, normal, 0.06f);
        colour = Vector3.Lerp(colour, Rgb(60, 32, 12), (1f - SpritePainter.Smooth(0f, 0.04f, depth)) * 0.85f);
        return new Vector4(colour, 1f);
    }, Drop);

    static float CapEdge(float x) => 0.16f + 0.04f * MathF.Sin(x * 14f);

    static float AcornShape(Vector2 p)
    {
        var nut = Sdf.Circle(new Vector2(p.X / 0.58f, (p.Y + 0.12f) / 0.7f), 1f) * 0.58f;
        var cap = MathF.Max(Sdf.Circle(new Vector2(p.X / 0.72f, (p.Y - 0.22f) / 0.36f), 1f) * 0.36f, CapEdge(p.X) - 0.06f - p.Y);
        var stalk = Sdf.Segment(p, new Vector2(0.02f, 0.5f), new Vector2(0.12f, 0.84f)) - 0.07f;
        return MathF.Min(MathF.Min(nut, cap), stalk);
    }

    /// <summary>The holder: a golden tray along the cell's bottom edge with an arrow on it pointing down, laid over the chip.</summary>
    public static Texture2D Holder() => SpritePainter.Paint(Size, Size, HolderShape, (p, depth, normal) =>
    {
        var colour = Vector3.Lerp(Rgb(168, 112, 30), Rgb(255, 226, 120), SpritePainter.Smooth(-1f, -0.6f, p.Y));
        colour = Vector3.Lerp(Bevel(colour, depth, normal, 0.05f), Rgb(110, 64, 10), (1f - SpritePainter.Smooth(0f, 0.03f, depth)) * 0.8f);
        return new Vector4(colour, 1f);
    });

    static float HolderShape(Vector2 p)
    {
        var tray = Sdf.RoundedBox(p - new Vector2(0f, -0.88f), new Vector2(0.82f, 0.08f), 0.07f);
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        var tip = new Vector2(0f, -0.7f);
        var arm = new Vector2(0.22f, 0.18f);
        var t = Math.Clamp(Vector2.Dot(q - tip, arm) / Vector2.Dot(arm, arm), 0f, 1f);
        var chevron = Vector2.Distance(q, tip + arm * t) - 0.065f;
        return MathF.Min(tray, chevron);
    }

    static Vector3 Tone(Color colour) => new Vector3(colour.R, colour.G, colour.B) / 255f;
}
