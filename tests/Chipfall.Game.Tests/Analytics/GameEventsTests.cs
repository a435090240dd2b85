/*
 * Drives a HeadlessGame with a RecordingIntegration added to its analytics and compares the
 * recorded texts with what each action should send. Act turns the action word of a theory case
 * into play and, where the preparation sends events itself, clears the recording just before the
 * action under test. The theory then looks for the expected texts in order, while the other tests
 * read the recording directly to check the counters across two plays and the events made from log
 * entries.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Analytics;

/// <summary>What a player does in a headless game, and the events an integration gets for it.</summary>
public sealed class GameEventsTests : IDisposable
{
    /// <summary>
    /// The parameters of the very first start of level 1, in the order they are sent. The counters
    /// are zero because a play is counted when it ends, not when it starts.
    /// </summary>
    const string freshKeys = "Level Number:1 Score:0 Best Score:0 Total Session Count:0 Session Count:0 Successed Count:0 Failed Count:0 Escaped Count:0";

    readonly HeadlessGame game = new(5);
    readonly RecordingIntegration recording = new();

    /// <summary>
    /// The recording joins after the game is built, so nothing sent during the building is in it.
    /// </summary>
    public GameEventsTests() => game.root.analytics.Add(recording);

    public void Dispose() => game.Dispose();

    void Act(string action)
    {
        switch (action)
        {
            case "start":
                game.Start(1, 5);
                break;
            case "win" or "lose" or "quit":
                game.Start(1, 5);
                recording.events.Clear();
                PlayEndings.End(game, action);
                break;
            case "coins":
                // The balance is set to a known 250 and that event cleared, so adding 100 must
                // give a sum of 100 and a total of 350.
                CurrentUser.main![ItemID.coin] = 250;
                recording.events.Clear();
                CurrentUser.main![ItemID.coin] += 100;
                break;
            case "same coins":
                // Writing back the value just read changes nothing, so no event may follow.
                CurrentUser.main![ItemID.coin] = CurrentUser.main![ItemID.coin];
                break;
            case "extra moves":
                game.Start(8, 5);
                // Three are put in stock so that using one leaves the Total:2 the case expects.
                CurrentUser.main![ItemID.extramoves] = 3;
                recording.events.Clear();
                Assert.True(game.Boost(Content.GetPrototype<IBooster>("ExtraMovesBooster")!));
                break;
            case "pause":
                game.Start(1, 5);
                recording.events.Clear();
                UIAssistant.main!.ShowPage("Pause");
                break;
        }
    }

    [Theory]
    [InlineData("start", new[] { "Level Session Started " + freshKeys })]
    [InlineData("win", new[] { "Level Session Complete Level Number:1" })]
    [InlineData("lose", new[] { "Level Session Failed Level Number:1", "Item Count Changed sum -1 ItemID:life Balance:-1" })]
    [InlineData("quit", new[] { "Level Session Escaped Level Number:1", "Item Count Changed sum -1 ItemID:life Balance:-1" })]
    [InlineData("coins", new[] { "Item Count Changed sum 100 ItemID:coin Balance:100 Total:350" })]
    [InlineData("same coins", new string[0])]
    [InlineData("extra moves", new[] { "Booster Button Pressed ItemID:extramoves", "Booster Started ItemID:extramoves", "Booster Used ItemID:extramoves",
        "Item Count Changed sum -1 ItemID:extramoves Balance:-1 Total:2" })]
    [InlineData("pause", new[] { "Show Page Page Name:Pause" })]
    public void A_player_action_sends_its_events_in_order(string action, string[] expected)
    {
        Act(action);

        // Page events are left out unless the case expects one, so pages shown along the way
        // cannot disturb the comparison.
        var sent = recording.events.Where(e => !e.StartsWith("Show Page") || expected.Any(x => x.StartsWith("Show Page"))).ToList();
        Assert.True(sent.Count >= expected.Length, $"sent: {string.Join(" | ", sent)}");
        // Each expected text has only to begin a sent one, and other events may stand between
        // them. The index moves on only when the next expected text is met, so a wrong order
        // leaves it short of the full length.
        var matched = 0;
        foreach (var e in sent)
            if (matched < expected.Length && e.StartsWith(expected[matched], StringComparison.Ordinal))
                matched++;
        Assert.True(matched == expected.Length, $"expected in order: {string.Join(" | ", expected)}; sent: {string.Join(" | ", sent)}");
        // With nothing expected the match above holds whatever was sent, so silence needs its own
        // check.
        if (expected.Length == 0)
            Assert.Empty(sent);
    }

    [Fact]
    public void The_next_start_carries_the_counts_the_last_play_booked()
    {
        game.Start(1, 5);
        PlayEndings.End(game, "win");
        game.Start(1, 6);

        var started = recording.events.FindAll(e => e.StartsWith("Level Session Started"));
        Assert.Equal(2, started.Count);
        Assert.Contains("Best Score:0 Total Session Count:0", started[0]);
        // leaving the won play for the next one counts as an escape of it, at no cost
        Assert.EndsWith("Total Session Count:2 Session Count:2 Successed Count:1 Failed Count:0 Escaped Count:1", started[1]);
        Assert.Contains(recording.events, e => e.StartsWith("Level Session Complete") && e.Contains("Successed Count:1"));
    }

    [Fact]
    public void An_error_and_an_exception_the_game_logs_become_events_and_a_warning_does_not()
    {
        Log.Warning("just a warning");
        Log.Error("Question without answers!");
        Log.Exception(new InvalidOperationException("Can't to parse x"));

        // Three entries are logged and two events arrive, in the order of logging.
        Assert.Equal(2, recording.events.Count);
        Assert.StartsWith("Error Condition:Question without answers! Stack Trace:", recording.events[0]);
        Assert.Contains(" Version:" + MirelAnalytics.version, recording.events[0]);
        Assert.StartsWith("Exception Condition:Can't to parse x Stack Trace:", recording.events[1]);
    }
}
