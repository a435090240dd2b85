namespace Qorvan.GameCore;

/// <summary>A booster chosen before the level that acts once, when the level first waits for a move.</summary>
public abstract class ISingleUseBooster : IBooster
{
}
