namespace Qorvan.GameCore;

/// <summary>How a level's button on the map stands: closed, the one to play next, or played and open again.</summary>
public enum LevelButtonState
{
    Locked,
    Current,
    Open,
}
