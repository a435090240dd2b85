using System.Numerics;

namespace Chipfall.Desktop;

/// <summary>
/// Signed distances to the art's shapes (negative inside), in sprite units with y up. Every shape
/// is exact near its edge, which is what the anti-aliasing and the bevel read.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, float radius) => p.Length() - radius;

    /// <summary>Distance to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / Vector2.Dot(ab, ab), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float RoundedBox(Vector2 p, Vector2 halfSize, float rounding)
    {
        var d = Vector2.Abs(p) - halfSize + new Vector2(rounding);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - rounding;
    }

    /// <summary>A rhombus with half-diagonals <paramref name="b"/>, corners rounded.</summary>
    public static float Rhombus(Vector2 p, Vector2 b, float rounding)
    {
        p = Vector2.Abs(p);
        var ab = b - 2f * p;
        var h = Math.Clamp((ab.X * b.X - ab.Y * b.Y) / Vector2.Dot(b, b), -1f, 1f);
        var d = (p - 0.5f * b * new Vector2(1f - h, 1f + h)).Length();
        return d * MathF.Sign(p.X * b.Y + p.Y * b.X - b.X * b.Y) - rounding;
    }

    /// <summary>A five-pointed star, one point up; <paramref name="inner"/> sets how deep the notches go.</summary>
    public static float Star5(Vector2 p, float radius, float inner, float rounding)
    {
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= radius;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, radius);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y) - rounding;
    }

    /// <summary>A hexagon with a point up and down; <paramref name="apothem"/> is the centre-to-side distance.</summary>
    public static float Hexagon(Vector2 p, float apothem, float rounding)
    {
        var k = new Vector3(-0.866025404f, 0.5f, 0.577350269f);
        p = Vector2.Abs(new Vector2(p.Y, p.X));
        var kxy = new Vector2(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(kxy, p), 0f) * kxy;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * apothem, k.Z * apothem), apothem);
        return p.Length() * MathF.Sign(p.Y) - rounding;
    }

    /// <summary>An equilateral triangle pointing up, centred on its middle height; half its side is <paramref name="r"/>.</summary>
    public static float Triangle(Vector2 p, float r, float rounding)
    {
        var k = MathF.Sqrt(3f);
        // Centre the box around the triangle rather than its centroid, so it sits level with the others.
        p.Y += r / (2f * k);
        p.X = MathF.Abs(p.X) - r;
        p.Y += r / k;
        if (p.X + k * p.Y > 0f)
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y) - rounding;
    }

    /// <summary>A heart standing on its point, centred, about <paramref name="size"/> across.</summary>
    public static float Heart(Vector2 p, float size)
    {
        // The heart below has its point at the origin and its lobes near height 1.1; it is scaled and centred here.
        var k = 1.15f / size;
        var q = new Vector2(MathF.Abs(p.X) * k, p.Y * k + 0.58f);
        float d;
        if (q.Y + q.X > 1f)
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            var a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            var b = Vector2.DistanceSquared(q, new Vector2(0.5f * MathF.Max(q.X + q.Y, 0f)));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d / k;
    }
}
