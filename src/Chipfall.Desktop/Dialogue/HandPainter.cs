/*
 * Builds the hand from circles, lines and rounded rectangles placed in fractions of its size. Draw
 * lays the parts from back to front: the ring, the silhouette from Shape in the edge colour and
 * again in the shade colour, then the glove and the cuff. Nothing is kept between calls, as the
 * movement follows from the time passed in.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The gesture pointer: a white-gloved hand whose fingertip rests on the point, with a ring where it presses.</summary>
public static class HandPainter
{
    static readonly Color glove = new(255, 255, 255, 255);
    static readonly Color shade = new(214, 210, 236, 255);
    static readonly Color edge = new(40, 26, 80, 255);
    static readonly Color cuff = new(236, 78, 120, 255);

    /// <param name="tip">The fingertip, in pixels.</param>
    /// <param name="size">About the hand's height, in pixels.</param>
    /// <param name="time">Seconds, for the pressing pulse.</param>
    public static void Draw(Vector2 tip, float size, float time)
    {
        // Runs from 0 to 1 every 0.625 s, while the ring widens and its alpha falls from 200 to 0.
        var pulse = (time * 1.6f) % 1f;
        Raylib.DrawRing(tip, size * (0.1f + 0.22f * pulse), size * (0.14f + 0.22f * pulse), 0f, 360f, 40,
            new Color(255, 255, 255, (int)(200 * (1f - pulse))));
        // Cutting off the sine's negative half makes the hand dip for half of each cycle and rest
        // for the other, by at most 3% of its size.
        var press = MathF.Max(0f, MathF.Sin(time * 6f)) * size * 0.03f;
        // the hand leans away to the lower right of its fingertip
        var at = tip + new Vector2(size * 0.06f, size * 0.02f + press);
        Vector2 P(float x, float y) => at + new Vector2(x, y) * size;

        // The grown copy must come first: at size 100 it leaves a 3.5 pixel edge around the plain
        // one.
        Shape(P, size, 0.035f, edge);
        Shape(P, size, 0f, shade);
        Raylib.DrawCircleV(P(0.04f, 0.06f), size * 0.045f, glove);
        Raylib.DrawRectangleRounded(new Rectangle(P(0.02f, 0.08f).X, P(0.02f, 0.08f).Y, size * 0.1f, size * 0.3f), 0.9f, 12, glove);
        // Narrower than the shade beneath, 0.32 against 0.34, so a strip of shade stays visible on
        // the right.
        Raylib.DrawRectangleRounded(new Rectangle(P(0.1f, 0.3f).X, P(0.1f, 0.3f).Y, size * 0.32f, size * 0.3f), 0.5f, 12, glove);
        foreach (var (x, y) in new[] { (0.17f, 0.31f), (0.27f, 0.33f), (0.36f, 0.36f) })
            Raylib.DrawCircleV(P(x, y), size * 0.055f, glove);
        Raylib.DrawLineEx(P(0.2f, 0.36f), P(0.2f, 0.44f), size * 0.012f, shade);
        Raylib.DrawLineEx(P(0.3f, 0.38f), P(0.3f, 0.46f), size * 0.012f, shade);
        var band = new Rectangle(P(0.12f, 0.6f).X, P(0.12f, 0.6f).Y, size * 0.3f, size * 0.12f);
        Raylib.DrawRectangleRounded(new Rectangle(band.X - size * 0.02f, band.Y - size * 0.02f, band.Width + size * 0.04f, band.Height + size * 0.04f), 0.5f, 10, edge);
        Raylib.DrawRectangleRounded(band, 0.5f, 10, cuff);
    }

    // the outline: the same parts, grown
    static void Shape(Func<float, float, Vector2> p, float size, float grow, Color colour)
    {
        // Circles gain g in radius; rectangles move out by g and gain twice that in each
        // dimension, so the border is equally thick on every side.
        var g = grow * size;
        Raylib.DrawCircleV(p(0.07f, 0.02f), size * 0.05f + g, colour);
        Raylib.DrawRectangleRounded(new Rectangle(p(0.02f, 0.02f).X - g, p(0.02f, 0.02f).Y - g, size * 0.1f + 2 * g, size * 0.36f + 2 * g), 0.9f, 12, colour);
        Raylib.DrawRectangleRounded(new Rectangle(p(0.1f, 0.26f).X - g, p(0.1f, 0.26f).Y - g, size * 0.34f + 2 * g, size * 0.36f + 2 * g), 0.5f, 12, colour);
        foreach (var (x, y) in new[] { (0.17f, 0.31f), (0.27f, 0.33f), (0.36f, 0.36f) })
            Raylib.DrawCircleV(p(x, y), size * 0.058f + g, colour);
        Raylib.DrawCircleV(p(0.02f, 0.34f), size * 0.06f + g, colour);
    }
}
