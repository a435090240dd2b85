using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>One explosion on the board, drawn in additive light over the pieces for as long as it lives, on game time.</summary>
public abstract class Blast(Vector2 at, BlastTone tone)
{
    /// <summary>Board point of its centre.</summary>
    protected readonly Vector2 at = at;

    /// <summary>Its light colour: the chip colour's light tone, or a warm white.</summary>
    protected readonly Color light = tone.Light;

    /// <summary>Its deep colour, for the outer glow of beams and rings: the chip colour's body tone, or gold.</summary>
    protected readonly Color deep = tone.Deep;

    public float Age { get; private set; }

    /// <summary>Seconds it is shown.</summary>
    public abstract float Life { get; }

    public bool Done => Age >= Life;

    public void Advance(float seconds) => Age += seconds;

    public abstract void Draw(BlastCanvas canvas);

    /// <summary>1 at the start of a span, falling smoothly to 0 at its end; 0 outside it.</summary>
    protected static float FadeOut(float t, float from, float span) =>
        t < from ? 1f : 1f - Smooth((t - from) / span);

    /// <summary>0 to 1 over the span, eased to a stop.</summary>
    protected static float EaseOut(float t, float from, float span)
    {
        var x = Math.Clamp((t - from) / span, 0f, 1f);
        return 1f - (1f - x) * (1f - x) * (1f - x);
    }

    protected static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
