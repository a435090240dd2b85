/*
 * Tests the advertising service against a recording port instead of a real SDK. Started builds the
 * service and starts it; the port then notes its calls as short texts in order, which the tests
 * compare as whole lists. The no-ads preference decides what is loaded and shown, so a test sets
 * it before starting, or while frames are stepped to see it take effect. The last test reads the
 * advertisement identifiers from settings text.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class AdmobTests : IDisposable
{
    /// <summary>An SDK that records what it was asked and shows at once; the test raises its events.</summary>
    sealed class RecordingPort : IAdPort
    {
        public readonly List<string> calls = new();

        public bool interstitialLoaded { get; set; }
        public bool rewardedVideoLoaded { get; set; }

        public event Action? onInterstitialClosed;
        public event Action? onInterstitialLeavingApplication;
        public event Action? onRewarded;
        public event Action? onRewardedVideoOpening;
        public event Action? onRewardedVideoStarted;
        public event Action? onRewardedVideoClosed;

        public void Initialize(string appID) => calls.Add($"init {appID}");
        public void RequestBanner(string adUnitID, AdPosition position) => calls.Add($"banner {adUnitID} {position}");
        public void DestroyBanner() => calls.Add("banner gone");

        public void LoadInterstitial(string adUnitID)
        {
            calls.Add($"load {adUnitID}");
            // Counts as loaded at once, so no test has to wait for or raise a load event.
            interstitialLoaded = true;
        }

        public void ShowInterstitial()
        {
            calls.Add("show interstitial");
            // An advertisement is used up by showing it: another show needs another load.
            interstitialLoaded = false;
        }

        public void LoadRewardedVideo(string adUnitID)
        {
            calls.Add($"load {adUnitID}");
            rewardedVideoLoaded = true;
        }

        public void ShowRewardedVideo()
        {
            calls.Add("show rewarded");
            rewardedVideoLoaded = false;
        }

        /// <summary>
        /// Counts handlers on the four rewarded video events; an event without handlers is null and
        /// adds 0. The two interstitial events are left out.
        /// </summary>
        public int listeners => new Delegate?[] { onRewarded, onRewardedVideoOpening, onRewardedVideoStarted, onRewardedVideoClosed }
            .Sum(d => d?.GetInvocationList().Length ?? 0);

        public void LeaveApplication() => onInterstitialLeavingApplication?.Invoke();

        public void CloseInterstitial() => onInterstitialClosed?.Invoke();
    }

    static readonly AdmobSettings ids = new() { appID = "app", rewardAdID = "video", intersititial = "full", idBanner = "strip" };

    readonly HeadlessGame game = new(1);
    readonly RecordingPort port = new();

    IPreferences prefs => game.host.context.prefs;

    /// <summary>
    /// Starting reads the no-ads preference, so a test that wants it from the beginning sets it
    /// before calling this.
    /// </summary>
    Admob Started()
    {
        var admob = new Admob(ids, port);
        admob.Start();
        return admob;
    }

    [Fact]
    public void Without_no_ads_it_initialises_asks_for_a_bottom_banner_and_loads_both_advertisements()
    {
        var admob = Started();

        Assert.Same(admob, Admob.instance);
        // The order is part of the check: initialisation comes before the first request.
        Assert.Equal(["init app", "banner strip Bottom", "load full", "load video"], port.calls);
        Assert.Equal(4, port.listeners);
        Assert.False(prefs.HasKey(Admob.noAdsKey));
    }

    [Fact]
    public void With_no_ads_only_the_rewarded_video_is_loaded_and_no_interstitial_is_shown()
    {
        prefs.SetInt(Admob.noAdsKey, 1);
        var admob = Started();
        Assert.Equal(["load video"], port.calls);
        Assert.Equal(4, port.listeners);

        // Marked as loaded by hand, so that only the no-ads preference can be what holds the
        // interstitial back.
        port.interstitialLoaded = true;
        admob.Interstitial();
        admob.Rewarded(7);
        Assert.Equal(["load video", "show rewarded"], port.calls);
        Assert.Equal(1, prefs.GetInt(Admob.noAdsKey));
    }

    [Fact]
    public void An_interstitial_is_shown_and_the_next_one_loaded_and_a_rewarded_video_only_when_loaded()
    {
        var admob = Started();
        port.calls.Clear();

        admob.Interstitial();
        admob.Interstitial();
        // The next one is requested right after a show, without a close event, which is why the
        // second call finds one loaded.
        Assert.Equal(["show interstitial", "load full", "show interstitial", "load full"], port.calls);

        port.calls.Clear();
        admob.Rewarded(0);
        admob.Rewarded(0);
        // The first show used up the video and no event was raised to bring a new one, so the
        // second call does nothing.
        Assert.Equal(["show rewarded"], port.calls);
    }

    [Fact]
    public void Bought_away_while_running_the_banner_goes_and_leaving_the_application_is_logged()
    {
        var logged = new List<string>();
        void Listen(LogEntry entry) => logged.Add(entry.message);
        // The log event is static and would keep this handler after the test, so the finally block
        // takes it off even when an assertion fails.
        Log.onMessage += Listen;
        try
        {
            var admob = Started();
            port.LeaveApplication();
            Assert.Contains("HandleAdLeavingApplication event received", logged);

            // Frames pass without the preference first, to show that the banner goes because of
            // the key and not merely because time passes.
            game.host.Step(2);
            Assert.DoesNotContain("banner gone", port.calls);
            prefs.SetInt(Admob.noAdsKey, 1);
            game.host.Step(2);
            Assert.Equal("banner gone", port.calls[^1]);

            admob.OnDestroy();
            // Destroying the service after the banner has gone must not ask the port to remove it
            // a second time.
            Assert.Single(port.calls, "banner gone");
            // The port may outlive the service, so its four handlers have to be gone, or later
            // events would still reach it.
            Assert.Equal(0, port.listeners);
            Assert.Null(Admob.instance);
        }
        finally
        {
            Log.onMessage -= Listen;
        }
    }

    [Theory]
    [InlineData("<advertising>\n<admob appID=\"a\" rewardAdID=\"b\" intersititial=\"c\" />\n</advertising>", "ads.xml(2): <admob> has no \"idBanner\"")]
    [InlineData("<advertising><admob appID=\"\" rewardAdID=\"b\" intersititial=\"c\" idBanner=\"d\" /></advertising>", "ads.xml(1): <admob> has no \"appID\"")]
    public void The_identifiers_are_read_from_the_settings_and_a_missing_one_is_named(string text, string expected)
    {
        Assert.StartsWith(expected, Assert.Single(AdvertisingSettings.Parse(text, "ads.xml").problems).ToString());
        var read = AdvertisingSettings.Parse("<advertising><admob appID=\"a\" rewardAdID=\"b\" intersititial=\"c\" idBanner=\"d\" /></advertising>", "ads.xml");
        Assert.Empty(read.problems);
        Assert.Equal(("a", "b", "c", "d"), (read.admob.appID, read.admob.rewardAdID, read.admob.intersititial, read.admob.idBanner));
    }

    public void Dispose() => game.Dispose();
}
