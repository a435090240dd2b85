namespace Qorvan.GameCore;

/// <summary>Where a promotion card may appear; flags, as a card may serve several.</summary>
[Flags]
public enum PromotionPlace
{
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
}
