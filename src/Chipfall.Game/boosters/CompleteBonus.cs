namespace Qorvan.GameCore;

/// <summary>Base of what a won level does with the moves it has left.</summary>
public abstract class CompleteBonus : ILiveContent
{
}
