/*
 * Runs the program twice on one preferences file and checks that the second run takes up the
 * unfinished level of the first. The reports of both runs are compared: the last wait line and
 * board rows before closing against the first ones after starting.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

public sealed class ResumeTests
{
    [Fact]
    public void A_level_left_by_closing_the_window_goes_on_where_it_was_at_the_next_start()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var first = DesktopProcess.Run(["--level", "2", "--seed", "9", "--drag-moves", "1", "--frames", "300", "--prefs", scratch.Prefs, "--report"]);
        Assert.True(first.ExitCode == 0, first.Summary);
        var played = Lines(first);
        var left = played.Last(l => l.StartsWith("wait ", StringComparison.Ordinal));
        // One move was dragged, so the last wait must show one move fewer than the first.
        Assert.Equal(Report.Number(played.First(l => l.StartsWith("wait ", StringComparison.Ordinal)), "moves") - 1, Report.Number(left, "moves"));

        // No level is named here, so the board page can only come from what the first run stored.
        var second = DesktopProcess.Run(["--frames", "200", "--prefs", scratch.Prefs, "--report"]);

        Assert.True(second.ExitCode == 0, second.Summary);
        var resumed = Lines(second);
        Assert.Equal("page Field", resumed.First(l => l.StartsWith("page ", StringComparison.Ordinal)));
        var waiting = resumed.First(l => l.StartsWith("wait ", StringComparison.Ordinal));
        Assert.Equal(left, waiting);
        // Equal wait lines do not prove equal boards, so the rows after each are compared too.
        Assert.Equal(Report.RowsAfter(played, Array.LastIndexOf(played, left)), Report.RowsAfter(resumed, Array.IndexOf(resumed, waiting)));
    }

    static string[] Lines(DesktopProcess.Result run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
