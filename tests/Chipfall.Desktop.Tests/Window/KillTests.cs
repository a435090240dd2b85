/*
 * Wins one level, then runs the kill trials one after another on the same scratch folder and
 * asserts on all the problems they gathered at the end.
 */
using Chipfall.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Chipfall.Desktop.Tests.Window;

public sealed class KillTests(ITestOutputHelper log)
{
    /// <summary>A few trials by default; CHIPFALL_KILL_TRIALS sets how many, for the long run.</summary>
    static int TrialCount() =>
        int.TryParse(Environment.GetEnvironmentVariable("CHIPFALL_KILL_TRIALS"), out var count) && count > 0 ? count : 4;

    [Fact]
    public void A_window_killed_during_play_keeps_its_preferences_and_profile_and_starts_where_it_was()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        // An unset or unreadable seed gives 5; unlike the trial count, zero and negative numbers
        // are taken as they are.
        var seed = int.TryParse(Environment.GetEnvironmentVariable("CHIPFALL_KILL_SEED"), out var s) ? s : 5;
        var trials = new KillTrials(scratch, seed);
        trials.WinFirstLevel();

        for (var i = 0; i < TrialCount(); i++)
            trials.Run();

        // Written before the assertion, so a failing run logs its summary too.
        log.WriteLine(trials.Summary);
        Assert.True(trials.Problems.Count == 0, $"{trials.Summary}\n{string.Join('\n', trials.Problems)}");
    }
}
