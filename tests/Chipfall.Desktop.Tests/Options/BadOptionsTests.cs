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
    public void A_bad_command_line_ends_with_code_2_and_one_line_on_stderr(params string[] args)
    {
        var run = DesktopProcess.Run(args);

        Assert.Equal(ExitCodes.BadOptions, run.ExitCode);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Chipfall: ", line);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void A_level_the_content_lacks_ends_with_code_4_naming_it()
    {
        var run = DesktopProcess.Run(["--level", "999"]);

        Assert.Equal(ExitCodes.NoLevel, run.ExitCode);
        Assert.Contains("there is no level 999", run.Error);
    }
}
