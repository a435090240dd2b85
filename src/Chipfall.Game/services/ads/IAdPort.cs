namespace Qorvan.GameCore;

/// <summary>
/// The advertising SDK as the game sees it: an application to initialise, a banner, an interstitial and a rewarded
/// video, each loaded before it is shown. The events are raised on the update thread.
/// </summary>
public interface IAdPort
{
    void Initialize(string appID);

    /// <summary>Asks for a banner of the standard size at <paramref name="position"/>; it stays until destroyed.</summary>
    void RequestBanner(string adUnitID, AdPosition position);

    void DestroyBanner();

    void LoadInterstitial(string adUnitID);

    bool interstitialLoaded { get; }

    void ShowInterstitial();

    void LoadRewardedVideo(string adUnitID);

    bool rewardedVideoLoaded { get; }

    void ShowRewardedVideo();

    /// <summary>The interstitial on screen is gone.</summary>
    event Action? onInterstitialClosed;

    /// <summary>The interstitial took the player out of the application.</summary>
    event Action? onInterstitialLeavingApplication;

    /// <summary>The rewarded video was watched to its end: its reward is earned.</summary>
    event Action? onRewarded;

    event Action? onRewardedVideoOpening;

    event Action? onRewardedVideoStarted;

    event Action? onRewardedVideoClosed;
}
