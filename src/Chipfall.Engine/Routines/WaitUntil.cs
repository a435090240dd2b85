namespace Chipfall.Engine;

/// <summary>Yielded by a routine to wait until the condition is true; it is tested once per frame.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition)
    {
        this.condition = condition ?? throw new ArgumentNullException(nameof(condition));
    }

    public Func<bool> condition { get; }
}
