/*
 * Writes events through LocalFileAnalytics to a file in a temporary folder and reads the lines
 * back as JSON. One test calls the integration directly with a fixed clock, one gives it a path
 * that cannot exist, and one adds it to a HeadlessGame and plays a level. The file is read only
 * after the integration or the game that holds it has been disposed, since the lines are sure to
 * be there only then.
 */
using System.Text.Json;
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Analytics;

public sealed class LocalFileAnalyticsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-analytics-").FullName;

    public void Dispose()
    {
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A fixed time makes the whole line predictable, down to its milliseconds.
    /// </summary>
    static readonly DateTime noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Every_event_is_one_line_in_the_file_once_the_integration_is_closed()
    {
        // The folder "deeper" does not exist yet, so the integration has to create it.
        var path = Path.Combine(folder, "deeper", "analytics.jsonl");
        using (var file = new LocalFileAnalytics(path, () => noon))
        {
            file.Initialize();
            for (var i = 0; i < 2000; i++)
                file.Event("Item Count Changed", i, ["ItemID:coin", "Balance:" + i, "Total:" + i]);
            // The condition has a colon of its own, and the file must keep the text after it,
            // where KeysToSementation would cut it off.
            file.Event("Error", ["Condition:at file.cs:line 12", "Stack Trace:", "Version:1.0"]);
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(2001, lines.Length);
        Assert.Equal("""{"time":"2026-12-24T12:00:00.000Z","event":"Item Count Changed","sum":1999,"parameters":{"ItemID":"coin","Balance":"1999","Total":"1999"}}""", lines[1999]);
        using var error = JsonDocument.Parse(lines[^1]);
        Assert.Equal("at file.cs:line 12", error.RootElement.GetProperty("parameters").GetProperty("Condition").GetString());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_events_go_on()
    {
        // A plain file stands where the path needs a folder, so neither the folder nor the log can
        // be created.
        var blocker = Path.Combine(folder, "a file");
        File.WriteAllText(blocker, "");
        var errors = new List<string>();
        void Listen(LogEntry entry)
        {
            if (entry.level == LogLevel.Error)
                errors.Add(entry.message);
        }
        Log.onMessage += Listen;
        try
        {
            using var file = new LocalFileAnalytics(Path.Combine(blocker, "analytics.jsonl"));
            for (var i = 0; i < 50; i++)
                file.Event("Share Button Press");
            // Disposing early, sending once more and letting the using block dispose again must
            // all pass without an exception or a second error.
            file.Dispose();
            file.Event("Share Button Press");
        }
        finally
        {
            Log.onMessage -= Listen;
        }

        Assert.Single(errors, e => e.Contains("cannot be written"));
    }

    [Fact]
    public void A_played_level_is_written_with_its_level_and_the_moves_made()
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        using (var game = new HeadlessGame(3))
        {
            game.root.analytics.Add(new LocalFileAnalytics(path));
            game.Start(1, 3);
            // The loop stops early if the game is no longer waiting for a move; the check for two
            // moves below would then fail.
            for (var i = 0; i < 2 && game.mode == PlayingMode.Wait; i++)
                Assert.True(game.Play(game.rule.ListMoves()[0]));
            PlayEndings.End(game, "quit");
        }

        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var started = lines.Single(l => l.GetProperty("event").GetString() == "Level Session Started");
        var escaped = lines.Single(l => l.GetProperty("event").GetString() == "Level Session Escaped");
        Assert.Equal(1, started.GetProperty("level").GetInt32());
        // A start has no moves to report, so the field is absent, not zero.
        Assert.False(started.TryGetProperty("moves", out _));
        Assert.Equal((1, 2), (escaped.GetProperty("level").GetInt32(), escaped.GetProperty("moves").GetInt32()));
        Assert.Equal("1", escaped.GetProperty("parameters").GetProperty("Escaped Count").GetString());
    }
}
