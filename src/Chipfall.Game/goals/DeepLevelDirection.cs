namespace Qorvan.GameCore;

/// <summary>Which way a deep level scrolls.</summary>
public enum DeepLevelDirection
{
    Down = 0,
    Up = 1,
}
