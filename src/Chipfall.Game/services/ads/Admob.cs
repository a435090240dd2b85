using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Drives the advertising SDK directly: a banner at the bottom and interstitials unless the player has bought
/// them away ("NoAds"), and a rewarded video always. The preference is only read here.
/// </summary>
public sealed class Admob
{
    public const string noAdsKey = "NoAds";

    public static Admob? instance;

    public readonly string appID;
    public readonly string rewardAdID;
    public readonly string intersititial;
    public readonly string idBanner;

    /// <summary>The SDK's banner, interstitial and rewarded video live behind this port.</summary>
    public readonly IAdPort port;

    bool banner;

    public Admob(AdmobSettings settings, IAdPort port)
    {
        appID = settings.appID;
        rewardAdID = settings.rewardAdID;
        intersititial = settings.intersititial;
        idBanner = settings.idBanner;
        this.port = port;
    }

    /// <summary>The player has bought the advertisements away.</summary>
    public static bool noAds => Engine.current.prefs.GetInt(noAdsKey) != 0;

    public void Start()
    {
        instance = this;
        if (!noAds)
        {
            port.Initialize(appID);
            port.RequestBanner(idBanner, AdPosition.Bottom);
            banner = true;
            port.LoadInterstitial(intersititial);
            port.onInterstitialLeavingApplication += HandleAdLeavingApplication;
            // Bought away while the game runs, the banner goes at once.
            Engine.current.routines.Start(this, DropBannerOnNoAds());
        }
        port.onRewarded += HandleRewardBasedVideoRewarded;
        port.onRewardedVideoOpening += HandleRewardBasedVideoOpened;
        port.onRewardedVideoStarted += HandleRewardBasedVideoStarted;
        port.onRewardedVideoClosed += HandleRewardBasedVideoClosed;
        port.LoadRewardedVideo(rewardAdID);
    }

    /// <summary>An interstitial can be shown now.</summary>
    public bool interstitialReady => !noAds && port.interstitialLoaded;

    public void Interstitial()
    {
        if (!interstitialReady)
            return;
        port.ShowInterstitial();
        port.LoadInterstitial(intersititial);
    }

    public void Rewarded(int code)
    {
        if (port.rewardedVideoLoaded)
            port.ShowRewardedVideo();
    }

    IEnumerator DropBannerOnNoAds()
    {
        while (!noAds)
            yield return null;
        DestroyBanner();
    }

    void DestroyBanner()
    {
        if (!banner)
            return;
        banner = false;
        port.DestroyBanner();
    }

    void HandleAdLeavingApplication() => Log.Info("HandleAdLeavingApplication event received");

    void HandleRewardBasedVideoRewarded()
    {
    }

    void HandleRewardBasedVideoOpened()
    {
    }

    void HandleRewardBasedVideoStarted()
    {
    }

    void HandleRewardBasedVideoClosed()
    {
    }

    public void OnDestroy()
    {
        DestroyBanner();
        Engine.running?.routines.StopAll(this);
        port.onInterstitialLeavingApplication -= HandleAdLeavingApplication;
        port.onRewarded -= HandleRewardBasedVideoRewarded;
        port.onRewardedVideoOpening -= HandleRewardBasedVideoOpened;
        port.onRewardedVideoStarted -= HandleRewardBasedVideoStarted;
        port.onRewardedVideoClosed -= HandleRewardBasedVideoClosed;
        if (instance == this)
            instance = null;
    }
}
