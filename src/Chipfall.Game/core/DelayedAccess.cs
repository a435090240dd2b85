namespace Qorvan.GameCore;

/// <summary>A wall-clock rate limiter: long jobs yield a frame only when it grants access.</summary>
public sealed class DelayedAccess
{
    public DateTime nextTime;
    public readonly TimeSpan timeSpan;

    /// <summary>Lets tests replace the wall clock.</summary>
    public Func<DateTime> now = () => DateTime.UtcNow;

    public DelayedAccess(float delay, bool fromThisMoment)
    {
        timeSpan = TimeSpan.FromMilliseconds(Math.Round(delay * 1000.0));
        nextTime = DateTime.MinValue;
        if (fromThisMoment)
            ResetTimer();
    }

    public void ResetTimer() => nextTime = now() + timeSpan;

    public bool GetAccess()
    {
        if (now() < nextTime)
            return false;
        ResetTimer();
        return true;
    }

    public void Break() => nextTime = DateTime.MinValue;
}
