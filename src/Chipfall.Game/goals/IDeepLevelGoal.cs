namespace Qorvan.GameCore;

/// <summary>A goal that steers the visible window of a deep level.</summary>
public interface IDeepLevelGoal
{
    /// <summary>The direction the level scrolls in; chooses the starting window.</summary>
    DeepLevelDirection GetDirection();

    /// <summary>How far the goal wants the window moved now, in rows.</summary>
    int ChangeDeepIndex();
}
