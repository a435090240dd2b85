using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The desktop's advertising network: the promotion cards behind the <see cref="Admob"/> driver's port, regular
/// ones as interstitials, rewarded ones as rewarded videos whose reward is earned by watching to the end. Every
/// frame it keeps an advertisement of each kind loaded.
/// </summary>
public sealed class PromotionAds : IAdIntegration
{
    Action? onComplete;
    bool busy;

    public PromotionAds() => typeMask = AdType.Regular | AdType.Rewarded;

    static Admob? admob => Admob.instance;

    public override void OnUpdate()
    {
        if (admob is not { } driver || busy)
            return;
        if (!driver.port.rewardedVideoLoaded)
            driver.port.LoadRewardedVideo(driver.rewardAdID);
        if (!Admob.noAds && !driver.port.interstitialLoaded)
            driver.port.LoadInterstitial(driver.intersititial);
    }

    public override bool IsReady(AdType type) => !busy && admob is { } driver && type switch
    {
        AdType.Regular => driver.interstitialReady,
        AdType.Rewarded => driver.port.rewardedVideoLoaded,
        _ => false,
    };

    public override void Show(AdType type, Action onComplete)
    {
        if (admob is not { } driver || !IsReady(type))
            return;
        busy = true;
        this.onComplete = onComplete;
        if (type == AdType.Regular)
        {
            driver.port.onInterstitialClosed += Completed;
            driver.Interstitial();
        }
        else
        {
            driver.port.onRewarded += Rewarded;
            driver.port.onRewardedVideoClosed += Closed;
            driver.Rewarded(0);
        }
    }

    public override string GetZoneID(AdType type) => type == AdType.Rewarded ? admob?.rewardAdID ?? "" : admob?.intersititial ?? "";

    public override string GetAppID() => admob?.appID ?? "";

    public override string GetName() => "Promotion cards";

    // A rewarded card pays when it has run to its end, while it is still up; it is closed after.
    void Rewarded()
    {
        var reward = onComplete;
        onComplete = null;
        reward?.Invoke();
    }

    // An interstitial is complete once it is closed.
    void Completed()
    {
        Rewarded();
        Closed();
    }

    void Closed()
    {
        busy = false;
        onComplete = null;
        if (admob is not { } driver)
            return;
        driver.port.onInterstitialClosed -= Completed;
        driver.port.onRewarded -= Rewarded;
        driver.port.onRewardedVideoClosed -= Closed;
    }
}
