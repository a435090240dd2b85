using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// A strike's bowed path from where it set off to a target that may move: the path bulges sideways by a share of
/// its length and ends exactly on the target.
/// </summary>
public struct BowPath
{
    readonly Vector2 start;
    readonly float bend;
    float progress;

    /// <param name="bend">How far the path bulges sideways, as a share of its length; the sign picks the side.</param>
    public BowPath(Vector2 start, float bend)
    {
        this.start = start;
        this.bend = bend;
        progress = 0f;
    }

    /// <summary>The point <paramref name="distance"/> board units further along towards <paramref name="to"/>; exactly <paramref name="to"/> on arrival.</summary>
    public Vector2 Advance(Vector2 to, float distance)
    {
        var length = Vector2.Distance(start, to);
        progress = length <= 0f ? 1f : MathF.Min(1f, progress + distance / length);
        return At(to, progress);
    }

    /// <summary>The point at progress <paramref name="t"/> of the quadratic bow to <paramref name="to"/>.</summary>
    readonly Vector2 At(Vector2 to, float t)
    {
        if (t >= 1f)
            return to;
        var chord = to - start;
        var side = new Vector2(-chord.Y, chord.X) * bend;
        var control = (start + to) / 2f + side;
        var u = 1f - t;
        return u * u * start + 2f * u * t * control + t * t * to;
    }
}
