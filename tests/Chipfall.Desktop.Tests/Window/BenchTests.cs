/*
 * Runs the game once with a frame count to measure and checks the single "bench" line it prints; a
 * missing or second such line fails the test.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

public sealed class BenchTests
{
    [Fact]
    public void The_bench_times_the_frames_asked_for_from_the_first_one_that_takes_input()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();

        var run = DesktopProcess.Run(["--level", "1", "--seed", "3", "--drag-moves", "1", "--bench-frames", "300", "--prefs", scratch.Prefs]);

        Assert.True(run.ExitCode == 0, run.Summary);
        var line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("bench ", StringComparison.Ordinal));
        Assert.Equal(300, Report.Number(line, "frames"));
        Assert.InRange(Report.Number(line, "busy-frames"), 1, 300);
        // The unit is trimmed before parsing, so "12.5ms" becomes 12.5, read with a point whatever
        // the machine's locale.
        Assert.True(double.Parse(Report.Field(line, "first-input").TrimEnd('m', 's'), System.Globalization.CultureInfo.InvariantCulture) > 0);
    }
}
