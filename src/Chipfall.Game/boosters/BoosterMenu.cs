namespace Qorvan.GameCore;

/// <summary>The start control of the booster menu: the level starts with no booster taken along.</summary>
public static class BoosterMenu
{
    public static void StartLevel()
    {
        if (SessionInfo.current is not { } session)
            return;
        session.boosterSelected = true;
        PlayRecorder.Began();
    }
}
