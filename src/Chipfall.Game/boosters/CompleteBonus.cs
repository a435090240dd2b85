using System.Collections;

namespace Qorvan.GameCore;

/// <summary>Base of what a won level does with the moves it has left.</summary>
public abstract class CompleteBonus : ILiveContent
{
    /// <summary>Whether the bonus has nothing left to do.</summary>
    public abstract bool IsComplete();

    /// <summary>One run of the bonus; the pipeline lets the board fall after it and asks again.</summary>
    public abstract IEnumerator Logic();
}
