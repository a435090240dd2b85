namespace Qorvan.GameCore;

/// <summary>Base of the goal kinds a level can ask for.</summary>
public abstract class ILevelGoal : ILiveContent
{
}
