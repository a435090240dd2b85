/*
 * Checks when the game shows advertisements and what a viewer gets for them, on a headless game
 * with a recording integration and a clock moved by hand. Most tests go through Ask, which makes a
 * request and steps the host, then compare what the integration has recorded. The clock stands
 * still until a test adds to it, so pauses can be checked to the minute. The integration and type
 * lists are static and reached by the tests directly, while the game itself is released in
 * Dispose.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class AdvertisingTests : IDisposable
{
    /// <summary>An integration that completes every advertisement at once and records what it showed.</summary>
    public sealed class InstantAds : IAdIntegration
    {
        public bool ready = true;
        public string name = "Instant";
        public readonly List<AdType> shown = new();

        public InstantAds() => typeMask = AdType.Regular | AdType.Rewarded;

        public override bool IsReady(AdType type) => ready;

        public override void Show(AdType type, Action onComplete)
        {
            // The kind is recorded before the callback runs, so the list already holds this
            // advertisement when the reward is given.
            shown.Add(type);
            onComplete();
        }

        public override string GetZoneID(AdType type) => type.ToString();

        public override string GetAppID() => "app";

        public override string GetName() => name;
    }

    readonly HeadlessGame game = new(1);
    readonly InstantAds network = new();
    DateTime clock = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    public AdvertisingTests()
    {
        // The field initializers have run by now, so the game and the integration both exist
        // before they are joined here.
        Advertising.integrations.Add(network);
        // The lambda reads the field at each call, so a later "clock +=" in a test moves the time
        // the advertising sees.
        ads.timeAccess.now = () => clock;
    }

    Advertising ads => game.root.ads;

    /// <summary>
    /// Makes a request and steps the host twice, so that it has been carried out before the caller
    /// asserts. Without a reward the request is for a regular advertisement; with one it is for a
    /// rewarded advertisement.
    /// </summary>
    void Ask(Action? reward = null, bool force = false)
    {
        ads.ShowAds(reward, force);
        game.host.Step(2);
    }

    [Fact]
    public void Regular_advertisements_wait_for_the_free_levels_and_then_keep_their_pause()
    {
        Assert.Equal((3, 5), (ads.adDelay, ads.adFreeLevels));
        Ask();
        Assert.Empty(network.shown);

        // A score on level 5 meets the adFreeLevels of 5, so regular requests are let through from
        // here on.
        CurrentUser.main!.UpdateLevelStatistic(5, s => s.bestScore = 120);
        Ask();
        // The clock has not moved since the request before, so this one falls inside the pause and
        // shows nothing.
        Ask();
        Assert.Equal([AdType.Regular], network.shown);

        // Exactly the 3 minutes of adDelay are enough: the pause is over at its limit, not just
        // beyond it.
        clock += TimeSpan.FromMinutes(3);
        Ask();
        Assert.Equal([AdType.Regular, AdType.Regular], network.shown);
    }

    [Fact]
    public void A_rewarded_request_ignores_the_pause_runs_its_reward_once_and_restarts_the_pause()
    {
        CurrentUser.main!.UpdateLevelStatistic(5, s => s.bestScore = 120);
        Ask();
        var rewards = 0;
        Ask(() => rewards++);
        Assert.Equal([AdType.Regular, AdType.Rewarded], network.shown);
        Assert.Equal(1, rewards);
        // The reward was paid when the advertisement completed, so giving it again must find
        // nothing left to pay.
        ads.GiveReward();
        Assert.Equal(1, rewards);

        // 2.9 minutes are short of the 3 of adDelay, so the count stays at one regular and one
        // rewarded showing.
        clock += TimeSpan.FromMinutes(2.9);
        Ask();
        Assert.Equal(2, network.shown.Count);
    }

    [Fact]
    public void A_page_tagged_for_advertisements_asks_for_one_and_a_forced_request_needs_no_free_levels()
    {
        var page = new UIAssistant.Page { name = "Lost", tags = ["ADS"] };
        page.Initialize();
        // No level has a score yet, so it is the force flag that gets this request past the free
        // levels.
        ads.ShowAds(null, true);
        game.host.Step(2);
        Assert.Equal([AdType.Regular], network.shown);

        // The page's request is not forced, so it needs the score on level 5, and the 5 minutes to
        // outlast the 3-minute pause. A best score of 1 is enough.
        CurrentUser.main!.UpdateLevelStatistic(5, s => s.bestScore = 1);
        clock += TimeSpan.FromMinutes(5);
        UIAssistant.onShowPage.Invoke(page);
        game.host.Step(2);
        Assert.Equal(2, network.shown.Count);
    }

    [Fact]
    public void Only_active_ready_integrations_of_the_kind_are_counted_and_chosen()
    {
        var inactive = new InstantAds { active = false, name = "Off" };
        var regularOnly = new InstantAds { name = "Plain" };
        regularOnly.typeMask = AdType.Regular;
        Advertising.integrations.AddRange([inactive, regularOnly]);
        // For the rewarded kind just the first integration counts, as one is inactive and one
        // lacks the kind. For the regular kind the plain one joins it, which makes 2.
        Assert.Equal(1, ads.CountOfReadyAds(AdType.Rewarded));
        Assert.Equal(2, ads.CountOfReadyAds(AdType.Regular));

        // The clock stands still, yet each of the 20 requests is shown, because rewarded requests
        // skip the pause. The repetition also gives a wrong choice of integration many chances to
        // show up.
        for (var i = 0; i < 20; i++)
            Ask(() => { });
        Assert.Empty(inactive.shown);
        Assert.Empty(regularOnly.shown);
        Assert.Equal(20, network.shown.Count);

        // With no integration ready for the kind, the request ends without paying the reward.
        network.ready = false;
        var rewarded = false;
        Ask(() => rewarded = true);
        Assert.False(rewarded);
        Assert.Equal(0, ads.CountOfReadyAds(AdType.Rewarded));
    }

    [Fact]
    public void A_rewarded_spin_is_had_by_watching_an_advertisement_and_then_pauses()
    {
        var user = CurrentUser.main!;
        var spins = user[ItemID.spin];
        // TrueTime.now has not been set in this test yet, and the spin count stays as it was.
        user.rewardedSpin.Get();
        game.host.Step(2);
        Assert.Equal(spins, user[ItemID.spin]);

        TrueTime.now = clock;
        Assert.True(user.rewardedSpin.IsAvailable());
        user.rewardedSpin.Get();
        game.host.Step(2);
        Assert.Equal(spins + 1, user[ItemID.spin]);
        // The next spin is due four hours after the one just had: 12:00 becomes 16:00 on the
        // test's clock.
        Assert.Equal(clock.AddHours(4), user.rewardedSpin.nextReward);
        Assert.False(user.rewardedSpin.IsAvailable());
    }

    [Fact]
    public void Parameters_carry_an_integration_and_an_unknown_kind_reads_as_none()
    {
        // The list is static, so the type is taken out again in the finally block even when an
        // assertion throws; otherwise it would stay for later tests.
        IAdIntegration.allTypes.Add(typeof(InstantAds));
        try
        {
            var stored = new InstantAds { active = false, name = "Stored" }.Serialize();
            Assert.Equal(typeof(InstantAds).FullName, stored.typeName);
            var read = Assert.IsType<InstantAds>(IAdIntegration.Deserialize(stored));
            Assert.Equal((false, "Stored", AdType.Regular | AdType.Rewarded), (read.active, read.name, read.typeMask));
            // A type name that is not found and JSON that does not read both give null instead of
            // an exception.
            Assert.Null(IAdIntegration.Deserialize(stored with { typeName = "Nowhere.Ads" }));
            Assert.Null(IAdIntegration.Deserialize(stored with { json = "{ \"active\": 3" }));
        }
        finally
        {
            IAdIntegration.allTypes.Remove(typeof(InstantAds));
        }
    }

    [Theory]
    [InlineData("<advertising adDelay=\"-1\" />", "ads.xml(1): \"adDelay\" is \"-1\", not a whole number of 0 or more")]
    [InlineData("<advertising>\n<integration />\n</advertising>", "ads.xml(2): an integration without a \"type\"")]
    [InlineData("<advertising>\n\n<integration type=\"A.B\">{ nope</integration>\n</advertising>", "ads.xml(3): the parameters of \"A.B\" are no JSON object")]
    [InlineData("<ads />", "ads.xml(1): the root is <ads>, not <advertising>")]
    public void Bad_settings_are_named_with_file_and_line(string text, string expected)
    {
        var problem = Assert.Single(AdvertisingSettings.Parse(text, "ads.xml").problems);
        Assert.StartsWith(expected, problem.ToString());
    }

    public void Dispose() => game.Dispose();
}
