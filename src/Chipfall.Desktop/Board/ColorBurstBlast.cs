/*
 * Draws a colour bomb's blast from Age alone, with no state of its own kept between frames.
 * Turning beams go down first, then the glows, ring and sparkle over them. A crowded canvas gets
 * fewer beams and a smaller glow.
 */
using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The colour bomb going off in the colour it clears: rays of that colour turning out from the orb, a ring and a glow.</summary>
public sealed class ColorBurstBlast(Vector2 at, BlastTone tone) : Blast(at, tone)
{
    const int Rays = 12;

    public override float Life => 0.75f;

    public override void Draw(BlastCanvas canvas)
    {
        var t = Age;
        var fade = FadeOut(t, 0.25f, 0.5f);
        var length = (0.6f + 2.4f * EaseOut(t, 0f, 0.45f)) * canvas.cell;
        var turn = t * 1.6f;
        var rays = canvas.crowded ? Rays / 2 : Rays;
        for (var i = 0; i < rays; i++)
        {
            var angle = turn + i * MathF.Tau / rays;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Both ray counts, 12 and 6, are even, so long and short rays alternate right round
            // the circle.
            var reach = i % 2 == 0 ? length : length * 0.7f;
            canvas.Beam(at + direction * 0.3f * canvas.cell, at + direction * reach, 0.4f, deep, fade);
            // At a length of 0.6 cells the shortest inner beam ends at 0.6 * 0.7 * 0.8 = 0.336,
            // just past its 0.3 start.
            if (!canvas.crowded)
                canvas.Beam(at + direction * 0.3f * canvas.cell, at + direction * reach * 0.8f, 0.16f, light, fade);
        }
        canvas.Glow(at, canvas.crowded ? 1.8f : 3f, light, fade);
        canvas.Glow(at, 1.1f, Color.White, 0.8f * FadeOut(t, 0f, 0.4f));
        canvas.Ring(at, 0.5f + 2.6f * EaseOut(t, 0f, 0.55f), 0.2f, deep, FadeOut(t, 0.1f, 0.5f));
        canvas.Sparkle(at, 1.8f, -t * 200f, Color.White, FadeOut(t, 0.1f, 0.5f));
    }
}
