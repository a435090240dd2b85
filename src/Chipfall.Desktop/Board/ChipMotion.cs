using Chipfall.Engine;
using System.Numerics;

namespace Chipfall.Desktop;

/// <summary>How a chip looks while one of its clips plays: popping in, squashing as it lands, bursting, pulsing as a hint.</summary>
public static class ChipMotion
{
    /// <param name="Scale">Size against the chip at rest, per axis.</param>
    /// <param name="Flash">White laid over the chip, 0 to 1.</param>
    /// <param name="Glow">A halo behind the chip, 0 to 1.</param>
    public readonly record struct Look(Vector2 Scale, float Alpha, float Flash, float Glow);

    public static readonly Look Rest = new(Vector2.One, 1f, 0f, 0f);

    public static Look Of(ClipPlayer.State? clip)
    {
        if (clip is not { } playing)
            return Rest;
        var t = playing.Progress;
        switch (playing.Name)
        {
            case "Awake":
                return new Look(new Vector2(0.3f + 0.7f * EaseOutBack(t)), MathF.Min(1f, t * 3f), 0f, 0f);
            case "Destroying":
                // A quick swell, then the chip bursts into nothing while it flashes white.
                var size = t < 0.35f ? 1f + 0.22f * Smooth(t / 0.35f) : 1.22f * (1f - Smooth((t - 0.35f) / 0.65f));
                return new Look(new Vector2(size), 1f - Smooth((t - 0.6f) / 0.4f), 0.9f * (1f - t), 0f);
            case "Landing":
                var squash = MathF.Sin(MathF.PI * t);
                return new Look(new Vector2(1f + 0.1f * squash, 1f - 0.12f * squash), 1f, 0f, 0f);
            case "Flashing":
                var pulse = 0.5f - 0.5f * MathF.Cos(MathF.Tau * t);
                return new Look(new Vector2(1f + 0.08f * pulse), 1f, 0.35f * pulse, pulse);
            case "Press":
                return new Look(new Vector2(1.08f), 1f, 0.1f, 0f);
            case "LayerDown":
            case "Hit":
                // A knock: a quick squeeze with a flash that fades.
                var knock = MathF.Sin(MathF.PI * t);
                return new Look(new Vector2(1f - 0.08f * knock, 1f + 0.05f * knock), 1f, 0.45f * (1f - t), 0f);
            case "Unpress":
                return new Look(new Vector2(1.08f - 0.08f * t), 1f, 0.1f * (1f - t), 0f);
            default:
                return Rest;
        }
    }

    static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }
}
