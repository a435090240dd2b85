namespace Chipfall.Engine;

/// <summary>Yielded by a routine to wait this many seconds of scaled game time. Holds no state: keep and reuse it freely.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds)
    {
        if (float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a number of seconds.");
        this.seconds = seconds;
    }

    public float seconds { get; }
}
