namespace Chipfall.Engine;

/// <summary>
/// What a routine can yield besides null (next frame), another <see cref="System.Collections.IEnumerator"/>
/// (run nested to its end) and a <see cref="Routine"/> (wait for it to end).
/// </summary>
public static class Wait
{
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    public static WaitUnscaledSeconds UnscaledSeconds(float seconds) => new(seconds);

    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntilHeld WithDelay(Func<bool> condition, float delay) => new(condition, delay);

    /// <summary>Sleeps until the routine's handle is signalled; one shared instance.</summary>
    public static WaitSignal ForSignal => WaitSignal.instance;
}
