namespace Qorvan.GameCore;

// PLACEHOLDER: the session work replaces this file.
public sealed class SessionInfo
{
    public static SessionInfo? current;
    public LevelRule? rule;
    public area? activeArea;
    public IChipPhysic? chipPhysic;
}
