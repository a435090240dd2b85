using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A wait for routines: ends once the predicate has held without a break for <see cref="delay"/>
/// seconds of scaled game time. Yield it from a routine; it runs nested, one check per frame.
/// </summary>
public sealed class WaitWithDelay : IEnumerator
{
    public readonly Func<bool> predicate;
    public readonly float delay;
    public double? lastTrue;

    public WaitWithDelay(Func<bool> predicate, float delay)
    {
        this.predicate = predicate;
        this.delay = delay;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        var now = Engine.current.clock.time;
        if (!predicate())
        {
            lastTrue = null;
            return true;
        }
        lastTrue ??= now;
        return now <= lastTrue + delay;
    }

    public void Reset() => lastTrue = null;
}
