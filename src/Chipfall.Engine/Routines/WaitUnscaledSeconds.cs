namespace Chipfall.Engine;

/// <summary>Yielded by a routine to wait this many seconds of unscaled time (it runs on while the game is paused).</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds)
    {
        if (float.IsNaN(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a number of seconds.");
        this.seconds = seconds;
    }

    public float seconds { get; }
}
