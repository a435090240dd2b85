/*
 * Runs the promotion cards inside a whole game without a window. The constructor starts the game
 * and steps it to the level map; each test then asks for an advertisement, steps some frames and
 * checks the page, the card showing and the rewards paid. xUnit makes a new instance per test, so
 * each starts from its own host and root, although Advertising and DebugPanel are reached through
 * static members.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Ads;

/// <summary>
/// The desktop's advertising on the headless host: the game put together with the window's kinds, the promotion
/// cards as the SDK behind the driver, and the controller asking for advertisements as the game does.
/// </summary>
public sealed class PromotionAdsTests : IDisposable
{
    readonly HeadlessHost host;
    readonly GameRoot root;
    readonly PromotionCards cards;
    readonly Admob admob;

    public PromotionAdsTests()
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), skipIdleFrames: false);
        root = new GameRoot(host.context, content, [typeof(PromotionAds).Assembly]);
        cards = new PromotionCards(PromotionCatalogue.Load(host.context.contentStore), root, null);
        admob = new Admob(root.ads.admob, cards);
        // The test calls Start and, in Dispose, OnDestroy on this object itself. The wait for the
        // map comes after it, so every test begins on LevelList.
        admob.Start();
        Assert.True(host.RunUntil(() => root.levels.loaded && root.ui.GetCurrentPage()?.name == "LevelList", 600), "the map never came");
    }

    string? page => root.ui.GetCurrentPage()?.name;

    // Real seconds pass as frames of the host's fixed step.
    void Wait(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f) + 1);

    [Fact]
    public void The_integration_comes_from_the_settings_and_serves_both_kinds()
    {
        // Assert.Single also fails if a second integration was registered, so the counts below
        // belong to this one.
        var integration = Assert.IsType<PromotionAds>(Assert.Single(Advertising.integrations));
        Assert.Equal(AdType.Regular | AdType.Rewarded, integration.typeMask);
        Assert.Equal(1, root.ads.CountOfReadyAds(AdType.Regular));
        Assert.Equal(1, root.ads.CountOfReadyAds(AdType.Rewarded));
        Assert.Equal(("chipfall-desktop", "chipfall-rewarded"), (integration.GetAppID(), integration.GetZoneID(AdType.Rewarded)));
        Assert.NotNull(cards.banner);
    }

    /// <summary>
    /// Both cases share the opening and the closing; only the time watched differs: the full
    /// rewardAfter, or half of it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_request_pays_once_when_watched_to_the_end_and_never_when_left_early(bool watch)
    {
        var rewards = 0;
        // The callback counts instead of setting a flag, so a reward paid twice would show as 2.
        root.ads.ShowAds(() => rewards++, false);
        host.Step(3);
        Assert.Equal(PromotionCards.pageName, page);
        Assert.True(cards.showing?.rewarded);

        if (watch)
        {
            // Wait rounds up to whole frames and adds one, which carries the time past the
            // threshold: 5 s would be 301 frames.
            Wait(cards.cards.rewardAfter);
            Assert.Equal(1, rewards);
            Assert.True(cards.earned);
        }
        else
        {
            Wait(cards.cards.rewardAfter / 2);
        }
        Assert.True(cards.Close());
        host.Step(3);
        Assert.Equal("LevelList", page);
        // Waiting the full time again after closing would expose a late reward for the card left
        // early, or a second one for the card watched.
        Wait(cards.cards.rewardAfter);
        Assert.Equal(watch ? 1 : 0, rewards);
        // the next rewarded card is loaded again for the next request
        Assert.Equal(1, root.ads.CountOfReadyAds(AdType.Rewarded));
    }

    /// <summary>
    /// Close is tried twice: refused just after the card appears, accepted once closeAfter has
    /// passed.
    /// </summary>
    [Fact]
    public void A_forced_interstitial_closes_only_after_its_countdown()
    {
        DebugPanel.Run("Show Video Ads");
        host.Step(3);
        Assert.False(cards.showing?.rewarded);
        Assert.False(cards.Close());

        Wait(cards.cards.closeAfter);
        Assert.True(cards.Close());
        host.Step(3);
        Assert.Equal("LevelList", page);
        Assert.Null(cards.showing);
    }

    [Fact]
    public void A_card_whose_page_the_game_replaces_is_over_and_the_next_one_can_come()
    {
        // Both requests add to the same counter. The final value of 1 therefore shows that the
        // second card paid and the replaced one did not.
        var rewards = 0;
        root.ads.ShowAds(() => rewards++, false);
        host.Step(3);
        root.ui.ShowPage("MoreLevels", true);
        host.Step(3);
        Assert.Null(cards.showing);

        root.ads.ShowAds(() => rewards++, false);
        host.Step(3);
        Assert.Equal(PromotionCards.pageName, page);
        Wait(cards.cards.rewardAfter);
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void No_ads_bought_while_playing_takes_the_banner_and_the_interstitials_away_but_not_the_rewarded_cards()
    {
        // The setting changes while the game is running, and the two frames after it give the game
        // time to notice.
        host.context.prefs.SetInt(Admob.noAdsKey, 1);
        host.Step(2);

        Assert.Null(cards.banner);
        Assert.Equal(0, root.ads.CountOfReadyAds(AdType.Regular));
        Assert.Equal(1, root.ads.CountOfReadyAds(AdType.Rewarded));
        DebugPanel.Run("Show Video Ads");
        host.Step(3);
        Assert.Null(cards.showing);
    }

    /// <summary>
    /// xUnit calls this after each test. The admob object was built on root.ads, so it is ended
    /// before root is disposed.
    /// </summary>
    public void Dispose()
    {
        admob.OnDestroy();
        root.Dispose();
    }
}
