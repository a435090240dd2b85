namespace Chipfall.Desktop.Tests.Options;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_show_level_1_until_the_window_closes()
    {
        var options = DesktopOptions.Parse([]);

        Assert.Equal(new DesktopOptions(1, null, null), options);
        Assert.Null(options.FramesToRun);
    }

    [Fact]
    public void Every_flag_is_read_in_any_order_and_the_last_one_wins()
    {
        var options = DesktopOptions.Parse(["--frames", "60", "--level", "2", "--screenshot", "out/shot.png", "--level", "3"]);

        Assert.Equal(3, options.Level);
        Assert.Equal(60, options.FramesToRun);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
    }

    [Theory]
    [InlineData(null, "shot.png", 1)]
    [InlineData(5, "shot.png", 5)]
    [InlineData(5, null, 5)]
    public void A_screenshot_alone_is_taken_of_the_first_frame(int? frames, string? screenshot, int expected)
    {
        Assert.Equal(expected, new DesktopOptions(1, frames, screenshot).FramesToRun);
    }

    [Theory]
    [InlineData("unknown option \"--size\"", "--size", "3")]
    [InlineData("--level needs a value", "--level", "--frames", "3")]
    [InlineData("--frames takes a whole number from 1, not \"1.5\"", "--frames", "1.5")]
    [InlineData("--level takes a whole number from 1, not \"99999999999\"", "--level", "99999999999")]
    public void The_problem_is_named_in_the_message(string message, params string[] args)
    {
        Assert.Equal(message, Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args)).Message);
    }
}
