/*
 * Checks how MirelAnalytics passes events on to its integrations, using two RecordingIntegration
 * objects that keep what reaches them. The constructor starts an instance and adds both; the
 * static Event calls and the logged errors then go through that instance. Further tests cover how
 * a start creates integrations from the kinds found, how key texts become a dictionary, and what
 * happens when forwarding is off, an integration throws or an error comes from another thread.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Analytics;

public sealed class MirelAnalyticsTests : IDisposable
{
    readonly MirelAnalytics analytics = new();
    readonly RecordingIntegration first = new();
    readonly RecordingIntegration second = new();

    public MirelAnalyticsTests()
    {
        analytics.Start();
        analytics.Add(first);
        analytics.Add(second);
    }

    /// <summary>
    /// Events and listeners go through static members, so without these resets the next test would
    /// inherit this one's state.
    /// </summary>
    public void Dispose()
    {
        analytics.OnDestroy();
        MirelAnalytics.Reset();
        MirelAnalytics.onEvent.Reset();
    }

    // made by hand only: a constructor with an argument keeps it out of the kinds a start makes
    sealed class Failing(string message) : IAnalyticsIntegration
    {
        public override string GetName() => "Failing";

        public override void Event(string eventName) => throw new InvalidOperationException(message);
    }

    [Fact]
    public void A_start_makes_every_kind_found_from_its_stored_parameters_or_its_defaults()
    {
        IAnalyticsIntegration.FindKinds([typeof(RecordingIntegration).Assembly]);
        // One entry names a kind that exists, the other a kind that does not; the unknown one must
        // be passed over without stopping the start.
        var started = new MirelAnalytics { parameters = [new(typeof(RecordingIntegration).FullName!, "{}"), new("No.Such.Kind", "{}")] };
        try
        {
            started.Start();

            Assert.Equal([typeof(RecordingIntegration)], IAnalyticsIntegration.allTypes);
            Assert.IsType<RecordingIntegration>(Assert.Single(started.integrations));
        }
        finally
        {
            started.OnDestroy();
            // The list of kinds is static and would otherwise stay filled for later tests.
            IAnalyticsIntegration.allTypes.Clear();
        }
    }

    [Theory]
    [InlineData(new[] { "Condition:file.cs:12 broke" }, "Condition", "file.cs")]
    [InlineData(new[] { "ItemID:coin", "Total:350" }, "Total", "350")]
    [InlineData(new[] { "Page Name:" }, "Page Name", "")]
    public void Keys_become_a_segmentation_cut_at_the_second_colon(string[] keys, string key, string value)
    {
        // "Condition:file.cs:12 broke" splits into three pieces and only the second becomes the
        // value, so "12 broke" is lost. A key with nothing after its colon gives an empty text.
        Assert.Equal(value, IAnalyticsIntegration.KeysToSementation(keys)[key]);
    }

    [Theory]
    [InlineData("no colon")]
    [InlineData("ItemID:coin|ItemID:life")]
    public void Keys_without_a_colon_or_twice_the_same_are_refused(string keys)
    {
        // The bar only separates keys within the test data. The first case has no value to take,
        // the second would give ItemID two values.
        Assert.Throws<ArgumentException>(() => IAnalyticsIntegration.KeysToSementation(keys.Split('|')));
    }

    [Fact]
    public void Every_overload_reaches_every_integration_in_list_order_and_the_sum_is_dropped_on_the_way()
    {
        MirelAnalytics.Event("Rewarded Ad Request");
        MirelAnalytics.Event("Plain sum", 5f);
        MirelAnalytics.Event("Item Count Changed", 100f, "ItemID:coin", "Balance:100", "Total:350");
        MirelAnalytics.Event("Rate It", new Dictionary<string, string> { ["Result"] = "Yes" });

        // RecordingIntegration writes the sum after the name, so the event "Plain sum" with 5
        // reads "Plain sum sum 5".
        string[] expected = ["Rewarded Ad Request", "Plain sum sum 5", "Item Count Changed sum 100 ItemID:coin Balance:100 Total:350", "Rate It Result:Yes"];
        Assert.Equal(expected, first.events);
        Assert.Equal(expected, second.events);
    }

    [Fact]
    public void With_log_off_nothing_is_forwarded()
    {
        var heard = 0;
        MirelAnalytics.onEvent.AddListener((_, _) => heard++);
        // The switch silences the listeners of onEvent as well as the integrations, and logged
        // errors as well as direct events.
        analytics.log = false;

        MirelAnalytics.Event("Share Button Press");
        Log.Error("lost");

        Assert.Empty(first.events);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_failing_integration_is_logged_and_the_others_still_get_the_event()
    {
        // The failing one goes first, so the others get the event only if the exception is caught
        // for each integration separately.
        analytics.integrations.Insert(0, new Failing("network down"));
        var warnings = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.level == LogLevel.Warning)
                warnings.Add(entry.message);
        }
        Log.onMessage += Listen;
        try
        {
            MirelAnalytics.Event("Invite Button Press");
        }
        finally
        {
            Log.onMessage -= Listen;
        }

        Assert.Equal(["Invite Button Press"], first.events);
        Assert.Single(warnings, w => w.Contains("network down"));
    }

    [Fact]
    public void An_error_logged_on_another_thread_is_sent_on_the_update_thread_with_the_next_event()
    {
        var thread = new Thread(() => Log.Error("time server unreachable"));
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the logging thread never ended");
        // The error waits after the other thread has ended; it goes out only when this thread
        // sends an event, and ahead of that event.
        Assert.Empty(first.events);

        MirelAnalytics.Event("Share Button Press");

        Assert.Equal(2, first.events.Count);
        Assert.StartsWith("Error Condition:time server unreachable", first.events[0]);
        Assert.Equal("Share Button Press", first.events[1]);
    }
}
