using System.Collections;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The desktop's advertising SDK: no network, nothing fetched. Its advertisements are the game's own promotion
/// cards (content/promotions.xml): the banner is a strip under the level map, an interstitial is a card that can be
/// closed once its countdown has run, and a rewarded video is a card that counts down to its reward and can be
/// left early without it. A card is the page "Promotion" over whatever was on screen; closing it goes back there.
/// </summary>
public sealed class PromotionCards(PromotionCatalogue catalogue, GameRoot root, TestReport? report) : IAdPort
{
    public const string pageName = "Promotion";

    /// <summary>Real seconds the banner shows one card before the next slides in.</summary>
    public const float BannerTurn = 8f;

    /// <summary>A card on screen: what it is, whether it pays a reward, and the real time it came up at.</summary>
    public sealed record Showing(Promotion promotion, bool rewarded, double since);

    Promotion? interstitial;
    Promotion? rewardedVideo;
    bool rewardEarned;

    public PromotionCatalogue cards => catalogue;

    /// <summary>The cards the banner turns through; none while no banner is up.</summary>
    public IReadOnlyList<Promotion>? banner { get; private set; }

    /// <summary>The card on screen; none when no card is up.</summary>
    public Showing? showing { get; private set; }

    double now => root.context.clock.unscaledTime;

    public bool interstitialLoaded => interstitial is not null;

    public bool rewardedVideoLoaded => rewardedVideo is not null;

    public event Action? onInterstitialClosed;
    // A card never takes the player out of the game.
    public event Action? onInterstitialLeavingApplication
    {
        add { }
        remove { }
    }
    public event Action? onRewarded;
    public event Action? onRewardedVideoOpening;
    public event Action? onRewardedVideoStarted;
    public event Action? onRewardedVideoClosed;

    public void Initialize(string appID) => Log.Info($"[Ads] promotion cards for {appID}: {catalogue.promotions.Count} card(s)");

    public void RequestBanner(string adUnitID, AdPosition position)
    {
        banner = catalogue.For(PromotionPlace.Banner);
        report?.Ad($"banner {banner[0].name}");
    }

    public void DestroyBanner()
    {
        banner = null;
        report?.Ad("banner gone");
    }

    public void LoadInterstitial(string adUnitID) => interstitial = Pick(PromotionPlace.Interstitial, interstitial);

    public void LoadRewardedVideo(string adUnitID) => rewardedVideo = Pick(PromotionPlace.Rewarded, rewardedVideo);

    public void ShowInterstitial()
    {
        if (interstitial is not { } card || showing is not null)
            return;
        interstitial = null;
        Show(new Showing(card, false, now));
    }

    public void ShowRewardedVideo()
    {
        if (rewardedVideo is not { } card || showing is not null)
            return;
        rewardedVideo = null;
        rewardEarned = false;
        onRewardedVideoOpening?.Invoke();
        var shown = new Showing(card, true, now);
        Show(shown);
        onRewardedVideoStarted?.Invoke();
        root.context.routines.Start(this, CountToReward(shown));
    }

    /// <summary>Real seconds left before the card on screen can be closed (an interstitial) or pays (a rewarded one); 0 once it can.</summary>
    public float left => showing is { } card
        ? MathF.Max(0f, (card.rewarded ? catalogue.rewardAfter : catalogue.closeAfter) - (float)(now - card.since))
        : 0f;

    /// <summary>The rewarded card on screen has run to its end and paid.</summary>
    public bool earned => showing is { rewarded: true } && rewardEarned;

    /// <summary>
    /// The player closes the card: an interstitial only once its countdown has run; a rewarded card at any time,
    /// before its end without the reward. False when the card stays.
    /// </summary>
    public bool Close()
    {
        if (showing is not { } card || !card.rewarded && left > 0f)
            return false;
        End(card);
        if (root.ui.GetCurrentPage()?.name == pageName)
            root.ui.ShowPreviousPage();
        return true;
    }

    void Show(Showing card)
    {
        showing = card;
        report?.Ad($"{(card.rewarded ? "rewarded" : "interstitial")} {card.promotion.name}");
        root.context.routines.Start(this, OnScreen(card));
    }

    void End(Showing card)
    {
        showing = null;
        report?.Ad(card.rewarded && !rewardEarned ? "left early" : "closed");
        if (card.rewarded)
            onRewardedVideoClosed?.Invoke();
        else
            onInterstitialClosed?.Invoke();
    }

    bool Current(Showing card) => ReferenceEquals(showing, card);

    // A page change during a panel clip is dropped, so the card waits for the clips to end. A card whose page
    // the game replaced by another one is over, as if it had been closed.
    IEnumerator OnScreen(Showing card)
    {
        while (CPanel.uiAnimation > 0)
            yield return null;
        root.ui.ShowPage(pageName, true);
        while (Current(card) && root.ui.GetCurrentPage()?.name == pageName)
            yield return null;
        if (Current(card))
            End(card);
    }

    IEnumerator CountToReward(Showing card)
    {
        while (Current(card) && left > 0f)
            yield return null;
        if (!Current(card))
            yield break;
        rewardEarned = true;
        report?.Ad("rewarded");
        onRewarded?.Invoke();
    }

    // The next card differs from the last one where there is a choice.
    Promotion Pick(PromotionPlace place, Promotion? last)
    {
        var choice = catalogue.For(place).Where(p => p != last).ToList();
        return choice.Count == 0 ? catalogue.For(place)[0] : choice[root.context.random.Next(choice.Count)];
    }
}
