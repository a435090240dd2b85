using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The crack pattern a breaking piece shows, growing out from near its centre as it breaks.</summary>
public static class Cracks
{
    /// <summary>The segments, in cell units from the centre (y up), main rays before their branches.</summary>
    public static readonly (Vector2 from, Vector2 to)[] Segments =
    [
        (new(0.02f, 0.03f), new(0.2f, 0.16f)), (new(0.2f, 0.16f), new(0.38f, 0.12f)),
        (new(0.02f, 0.03f), new(-0.14f, 0.22f)), (new(-0.14f, 0.22f), new(-0.12f, 0.4f)),
        (new(0.02f, 0.03f), new(-0.22f, -0.06f)), (new(-0.22f, -0.06f), new(-0.4f, -0.02f)),
        (new(0.02f, 0.03f), new(0.08f, -0.22f)), (new(0.08f, -0.22f), new(0.26f, -0.36f)),
        (new(0.2f, 0.16f), new(0.24f, 0.32f)), (new(-0.22f, -0.06f), new(-0.26f, -0.26f)), (new(0.08f, -0.22f), new(-0.06f, -0.38f)),
    ];

    /// <summary>Draws the cracks grown to <paramref name="grown"/> (0 none, 1 all) over a piece of <paramref name="size"/> pixels.</summary>
    public static void Draw(Vector2 centre, float size, float grown, Color colour, float width)
    {
        if (grown <= 0f)
            return;
        // The rays grow first, their branches after.
        for (var i = 0; i < Segments.Length; i++)
        {
            var start = i < 8 ? (i % 2) * 0.3f : 0.55f;
            var share = Math.Clamp((grown - start) / 0.45f, 0f, 1f);
            if (share <= 0f)
                continue;
            var (from, to) = Segments[i];
            var a = centre + new Vector2(from.X, -from.Y) * size;
            var b = centre + new Vector2(Vector2.Lerp(from, to, share).X, -Vector2.Lerp(from, to, share).Y) * size;
            Raylib.DrawLineEx(a, b, width * size, colour);
        }
    }
}
