/*
 * Starts the program where its X display cannot be used and checks the exit code and the message
 * on the error stream. The theory covers a display that is unset or does not answer from the
 * start, the other test one that is lost after the first check.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "DISPLAY is not set")]
    [InlineData(":87", null, "cannot connect to the X display \":87\"")]
    public void Without_a_reachable_display_the_program_says_so_and_stops(string? display, string? wayland, string reason)
    {
        var run = DesktopProcess.Run(["--frames", "1"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = wayland,
        });

        Assert.Equal(ExitCodes.NoDisplay, run.ExitCode);
        // Single allows exactly one line on the error stream, so any further output fails the
        // case.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Chipfall needs a display: ", line);
        Assert.Contains(reason, line);
    }

    [Fact]
    public void A_display_that_answers_the_check_and_then_vanishes_ends_the_program_the_same_way()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var display = new VanishingDisplay(scratch.File("Xauthority"));

        var run = DesktopProcess.Run(["--frames", "1", "--prefs", scratch.Prefs], display.Environment);

        Assert.True(run.ExitCode == ExitCodes.NoDisplay, run.Summary);
        // Only the last error line is compared, as other lines may come before it here.
        var last = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.Equal($"Chipfall needs a display: the window could not be opened on the X display \"{display.Name}\"", last);
    }
}
