using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// A bomb going off where it lies: a flash over the square it clears, a glow, and shock rings spreading to the
/// square's edge, <see cref="RingGap"/> seconds apart when there are more than one.
/// </summary>
public sealed class RingBlast(Vector2 at, BlastTone tone, int rings, float reach) : Blast(at, tone)
{
    public const float RingGap = 0.1f;
    const float RingTime = 0.4f;

    /// <summary>The area bomb: one ring over the 3 x 3 around it.</summary>
    public static RingBlast Area(Vector2 at, BlastTone tone) => new(at, tone, 1, 1.5f);

    /// <summary>Two area bombs together: two rings over the 5 x 5.</summary>
    public static RingBlast Big(Vector2 at, BlastTone tone) => new(at, tone, 2, 2.5f);

    /// <summary>A rocket landing: a small blast on its cell.</summary>
    public static RingBlast Landing(Vector2 at, BlastTone tone) => new(at, tone, 1, 0.8f);

    public override float Life => (rings - 1) * RingGap + RingTime + 0.1f;

    public override void Draw(BlastCanvas canvas)
    {
        var t = Age;
        canvas.Square(at, reach, deep, 0.6f * FadeOut(t, 0f, 0.3f + (rings - 1) * RingGap));
        canvas.Glow(at, reach * 3f, light, FadeOut(t, 0.05f, 0.35f));
        canvas.Glow(at, reach * 1.2f, Color.White, FadeOut(t, 0f, 0.25f));
        for (var ring = 0; ring < rings; ring++)
        {
            var since = t - ring * RingGap;
            if (since < 0f)
                continue;
            var grow = EaseOut(since, 0f, RingTime);
            var radius = 0.4f + (reach * 1.1f - 0.4f) * grow;
            canvas.Ring(at, radius + 0.16f, 0.2f + 0.2f * (1f - grow), deep, FadeOut(since, 0.15f, RingTime - 0.1f));
            canvas.Ring(at, radius, 0.08f + 0.16f * (1f - grow), Color.White, FadeOut(since, 0.1f, RingTime - 0.1f));
        }
        // Four twinkles fly out to the corners of the cleared square.
        var spread = EaseOut(t, 0f, 0.35f) * reach * 0.95f;
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var corner = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread * canvas.cell * MathF.Sqrt(2f);
            canvas.Sparkle(corner, 0.7f, t * 300f, Color.White, FadeOut(t, 0.15f, 0.3f));
        }
    }
}
