namespace Qorvan.GameCore;

/// <summary>The state of the player connection. Without a social network only <see cref="Processing"/> and <see cref="Offline"/> are entered.</summary>
public enum FacebookMode
{
    NA = 0,
    Online = 1,
    Offline = 2,
    Disabled = 3,
    Processing = 4,
}
