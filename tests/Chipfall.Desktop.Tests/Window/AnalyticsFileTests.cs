/*
 * Plays one level to a forced win in a finished run, then looks for the analytics file under a
 * scratch data directory and reads the event names from it.
 */
using System.Text.Json;
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

public sealed class AnalyticsFileTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    public void A_won_level_is_in_the_players_analytics_file_unless_the_preference_turns_it_off(int? setting, bool written)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        // Null does not match the pattern, so no preferences file is written and the default
        // applies; 0 writes {"ints":{"analytics.local":0}}.
        if (setting is { } value)
            File.WriteAllText(scratch.Prefs, $"{{\"ints\":{{\"analytics.local\":{value}}}}}");

        var run = DesktopProcess.Run(["--level", "1", "--seed", "3", "--finish", "win", "--frames", "400", "--prefs", scratch.Prefs],
            new Dictionary<string, string?> { ["XDG_DATA_HOME"] = scratch.File("data") });

        Assert.True(run.ExitCode == 0, run.Summary);
        var path = Path.Combine(scratch.File("data"), "chipfall", "analytics.jsonl");
        Assert.Equal(written, File.Exists(path));
        if (!written)
            return;
        // Each line must be a JSON document of its own, or parsing throws and fails the test.
        var events = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Contains("Level Session Started", events);
        Assert.Contains("Level Session Complete", events);
    }
}
