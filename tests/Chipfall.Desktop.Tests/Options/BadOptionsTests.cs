/*
 * Starts the whole program as a separate process with a given command line and checks its exit
 * code and both output streams. Bad options must end with one line on stderr, help and version go
 * to stdout, and a missing level has a code of its own.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Options;

public sealed class BadOptionsTests
{
    [Theory]
    [InlineData("--level", "x")]
    [InlineData("--level", "0")]
    [InlineData("--frames")]
    [InlineData("--frames", "-3")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--fullscreen")]
    [InlineData("1")]
    [InlineData("--level", "2", "stray")]
    [InlineData("--prefs", "")]
    [InlineData("--prefs", "/")]
    [InlineData("--screenshot", "/no/such/folder/shot.png")]
    [InlineData("--edit", "0")]
    [InlineData("--edit", "/no/such/folder/level.xml")]
    [InlineData("--edit", "/")]
    public void A_bad_command_line_ends_with_code_2_and_one_line_on_stderr(params string[] args)
    {
        var run = DesktopProcess.Run(args);

        Assert.Equal(ExitCodes.BadOptions, run.ExitCode);
        // The split drops the empty piece after the final newline, so Single holds only if exactly
        // one line was written.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Chipfall: ", line);
        Assert.Equal("", run.Output);
    }

    [Theory]
    [InlineData("--help", "--prefs <FILE>")]
    [InlineData("-h", "--drag-moves <N>")]
    [InlineData("--help", "--edit <N|FILE>")]
    [InlineData("--version", ".")]
    public void Help_and_version_are_printed_on_stdout_with_code_0(string flag, string shown)
    {
        var run = DesktopProcess.Run([flag]);

        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains(shown, run.Output);
        Assert.Equal("", run.Error);
    }

    [Theory]
    [InlineData("--level")]
    [InlineData("--edit")]
    public void A_level_the_content_lacks_ends_with_code_4_naming_it(string option)
    {
        // 999 is a well-formed number and gets past the option checks, unlike 0 above; only the
        // lookup in the content fails, hence code 4 and not 2.
        var run = DesktopProcess.Run([option, "999"]);

        Assert.Equal(ExitCodes.NoLevel, run.ExitCode);
        Assert.Contains("there is no level 999", run.Error);
    }
}
