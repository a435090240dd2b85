namespace Chipfall.Engine;

/// <summary>
/// Yielded by a routine to wait until the condition has held without a break for longer than
/// <see cref="delay"/> seconds of scaled game time. Any frame on which it is false starts the count again.
/// The moment it was last seen to become true is kept by the waiting routine, so one instance may be reused.
/// </summary>
public sealed class WaitUntilHeld
{
    public WaitUntilHeld(Func<bool> condition, float delay)
    {
        if (float.IsNaN(delay))
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "A delay needs a number of seconds.");
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
        this.delay = delay;
    }

    public Func<bool> condition { get; }

    public float delay { get; }
}
