using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Pip, the tutorial's guide: a round, chick-like chip with a crest, big eyes and two wings, drawn in a box one
/// unit wide standing on its feet. The pose moves the wings and the eyes; it breathes and bobs while it talks.
/// </summary>
public static class PipPainter
{
    static readonly Color body = new(255, 178, 64, 255);
    static readonly Color bodyDark = new(222, 118, 38, 255);
    static readonly Color belly = new(255, 228, 164, 255);
    static readonly Color outline = new(92, 40, 26, 255);
    static readonly Color beak = new(255, 120, 60, 255);
    static readonly Color blush = new(255, 120, 140, 120);

    /// <param name="feet">Where the character stands, in pixels.</param>
    /// <param name="size">The box's width in pixels; the character is about as tall.</param>
    /// <param name="mirror">1 facing right, -1 facing left.</param>
    /// <param name="time">Seconds, for breathing and waving.</param>
    /// <param name="appear">0 to 1 while it pops up.</param>
    public static void Draw(Vector2 feet, float size, float mirror, string pose, float time, float appear)
    {
        var pop = Ease(appear);
        var bob = MathF.Sin(time * 2.6f) * size * 0.012f;
        var squash = 1f + MathF.Sin(time * 2.6f) * 0.015f;
        var scale = size * pop;
        if (scale < 1f)
            return;
        Vector2 At(float x, float y) => feet + new Vector2(x * mirror * scale, -y * scale * squash + bob * pop);
        var centre = At(0.5f, 0.46f);
        var radius = 0.36f * scale;

        Raylib.DrawEllipse((int)feet.X + (int)(0.5f * mirror * scale), (int)feet.Y, 0.34f * scale, 0.05f * scale, new Color(10, 4, 30, 90));
        Feet(At, scale);
        var wave = MathF.Sin(time * 9f) * 18f;
        // wing angles in degrees from pointing outwards, upwards positive: the near wing, then the far one
        var (near, far) = pose switch
        {
            "Hello" => (-30f, 55f + wave),
            "Point" => (-30f, 28f),
            "Happy" => (50f + wave * 0.4f, 50f - wave * 0.4f),
            "Think" => (-30f, 120f),
            _ => (-30f, -30f),
        };
        Wing(At(0.16f, 0.42f), scale, -mirror, near, behind: true);
        Raylib.DrawCircleV(centre, radius + 0.025f * scale, outline);
        Raylib.DrawCircleV(centre, radius, bodyDark);
        Raylib.DrawCircleV(centre + new Vector2(-0.02f * mirror * scale, -0.03f * scale), radius * 0.94f, body);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + radius * 0.38f), radius * 0.62f, radius * 0.48f, belly);
        Crest(At, scale);
        Eyes(At, scale, mirror, pose, time);
        Beak(At, scale, pose);
        Raylib.DrawCircleV(At(0.27f, 0.44f), 0.045f * scale, blush);
        Raylib.DrawCircleV(At(0.73f, 0.44f), 0.045f * scale, blush);
        Wing(At(0.84f, 0.42f), scale, mirror, far, behind: false);
        Raylib.DrawCircleV(centre + new Vector2(-radius * 0.45f * mirror, -radius * 0.5f), radius * 0.16f, new Color(255, 255, 255, 80));
    }

    /// <summary>What the character covers at rest, its wings out and its crest up, in pixels.</summary>
    public static Rectangle Bounds(Vector2 feet, float size, float mirror)
    {
        var near = feet.X - 0.11f * size * mirror;
        var far = feet.X + 1.11f * size * mirror;
        return new Rectangle(MathF.Min(near, far), feet.Y - 1.02f * size, 1.22f * size, 1.07f * size);
    }

    static void Feet(Func<float, float, Vector2> at, float scale)
    {
        foreach (var x in new[] { 0.38f, 0.62f })
        {
            var foot = at(x, 0.04f);
            Raylib.DrawEllipse((int)foot.X, (int)foot.Y, 0.075f * scale, 0.035f * scale, outline);
            Raylib.DrawEllipse((int)foot.X, (int)foot.Y, 0.06f * scale, 0.024f * scale, beak);
        }
    }

    static void Crest(Func<float, float, Vector2> at, float scale)
    {
        for (var i = -1; i <= 1; i++)
        {
            var root = at(0.5f + i * 0.06f, 0.8f);
            var tip = at(0.5f + i * 0.1f, 0.93f - MathF.Abs(i) * 0.04f);
            Raylib.DrawLineEx(root, tip, 0.1f * scale, outline);
            Raylib.DrawCircleV(tip, 0.06f * scale, outline);
            Raylib.DrawLineEx(root, tip, 0.07f * scale, bodyDark);
            Raylib.DrawCircleV(tip, 0.045f * scale, body);
        }
    }

    static void Eyes(Func<float, float, Vector2> at, float scale, float mirror, string pose, float time)
    {
        // a blink now and then
        var blink = (time % 3.7f) < 0.12f;
        var look = pose switch
        {
            "Point" => new Vector2(0.018f * mirror, -0.02f),
            "Think" => new Vector2(0.01f * mirror, -0.03f),
            _ => new Vector2(0.01f * mirror, 0f),
        } * scale;
        foreach (var x in new[] { 0.37f, 0.63f })
        {
            var eye = at(x, 0.56f);
            if (pose == "Happy" || blink)
            {
                // closed and smiling: a bow over the eye
                for (var i = 0; i < 6; i++)
                {
                    var a = MathF.PI * (0.15f + 0.7f * i / 5f);
                    var b = MathF.PI * (0.15f + 0.7f * (i + 1) / 5f);
                    var r = 0.055f * scale;
                    Raylib.DrawLineEx(eye + new Vector2(-MathF.Cos(a) * r, -MathF.Sin(a) * r + r * 0.4f),
                        eye + new Vector2(-MathF.Cos(b) * r, -MathF.Sin(b) * r + r * 0.4f), 0.022f * scale, outline);
                }
                continue;
            }
            Raylib.DrawEllipse((int)eye.X, (int)eye.Y, 0.085f * scale, 0.1f * scale, outline);
            Raylib.DrawEllipse((int)eye.X, (int)eye.Y, 0.07f * scale, 0.085f * scale, Color.White);
            var pupil = eye + look + new Vector2(0f, 0.01f * scale);
            Raylib.DrawCircleV(pupil, 0.045f * scale, new Color(40, 24, 60, 255));
            Raylib.DrawCircleV(pupil + new Vector2(-0.015f, -0.018f) * scale, 0.016f * scale, Color.White);
        }
    }

    static void Beak(Func<float, float, Vector2> at, float scale, string pose)
    {
        var top = at(0.44f, 0.46f);
        var bottom = at(0.56f, 0.46f);
        var tip = at(0.5f, pose == "Happy" ? 0.36f : 0.38f);
        Triangle(top, bottom, tip, outline, 0.02f * scale);
        Triangle(top, bottom, tip, beak, 0f);
        if (pose is "Hello" or "Happy")
            Raylib.DrawLineEx(at(0.465f, 0.43f), at(0.535f, 0.43f), 0.014f * scale, outline);
    }

    static void Wing(Vector2 shoulder, float scale, float mirror, float degrees, bool behind)
    {
        var angle = degrees * MathF.PI / 180f;
        var length = 0.2f * scale;
        var dir = new Vector2(MathF.Cos(angle) * mirror, -MathF.Sin(angle));
        var tip = shoulder + dir * length;
        var width = 0.09f * scale;
        Raylib.DrawLineEx(shoulder, tip, width + 0.04f * scale, outline);
        Raylib.DrawCircleV(tip, (width + 0.04f * scale) / 2f, outline);
        Raylib.DrawLineEx(shoulder, tip, width, behind ? bodyDark : body);
        Raylib.DrawCircleV(tip, width / 2f, behind ? bodyDark : body);
    }

    // raylib fills a triangle only when its corners run counter-clockwise on screen
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour, float grow)
    {
        if (grow > 0f)
        {
            var centre = (a + b + c) / 3f;
            a += Vector2.Normalize(a - centre) * grow;
            b += Vector2.Normalize(b - centre) * grow;
            c += Vector2.Normalize(c - centre) * grow;
        }
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Raylib.DrawTriangle(a, b, c, colour);
        else
            Raylib.DrawTriangle(a, c, b, colour);
    }

    static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // a little overshoot, as it hops up
        var s = 1.7f;
        t -= 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }
}
