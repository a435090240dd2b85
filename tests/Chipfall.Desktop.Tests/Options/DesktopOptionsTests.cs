/*
 * Checks how DesktopOptions turns a command line into a record and which message each mistake
 * gives. Refusal comes in two stages: Parse throws OptionsException for a faulty argument, while
 * CheckPaths, called on the parsed result, refuses what only shows in the combination of options
 * or on the disk.
 */
namespace Chipfall.Desktop.Tests.Options;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_play_the_normal_way_until_the_window_closes()
    {
        var options = DesktopOptions.Parse([]);

        // Options compare by value, so this one line covers every property; the lines after it
        // spell out those that matter most here.
        Assert.Equal(DesktopOptions.Default, options);
        Assert.Null(options.Level);
        Assert.Null(options.Frames);
        Assert.False(options.ShotWhenReady);
        Assert.False(options.Report);
    }

    [Fact]
    public void Every_flag_is_read_in_any_order_and_the_last_one_wins()
    {
        // --level and --ad are each given twice with different values, so the result shows that
        // the later one counts: 3 over 2, rewarded over regular.
        var options = DesktopOptions.Parse(["--frames", "60", "--level", "2", "--screenshot", "out/shot.png", "--level", "3",
            "--seed", "-7", "--prefs", "p.json", "--bench-frames", "500", "--drag-moves", "4", "--finish", "lose", "--report",
            "--ad", "regular", "--content", "c", "--ad", "rewarded", "--bench-map"]);

        // Relative file and folder names are stored as full paths, resolved against the current
        // directory, so the expected values go through GetFullPath as well. The window size is not
        // given and keeps its default.
        Assert.Equal(new DesktopOptions(3, 60, Path.GetFullPath("out/shot.png"), -7, Path.GetFullPath("p.json"), 500, 4, true, LevelFinish.Lose,
            AdRequest.Rewarded, Path.GetFullPath("c"), true), options);
    }

    /// <summary>
    /// The separator may be a small or a capital x.
    /// </summary>
    [Theory]
    [InlineData("1600x900", 1600, 900)]
    [InlineData("720X1280", 720, 1280)]
    public void A_window_size_is_read_as_width_by_height(string text, int width, int height)
    {
        Assert.Equal(new WindowSize(width, height), DesktopOptions.Parse(["--window", text]).Window);
    }

    /// <summary>
    /// Only a screenshot with neither a frame count nor a bench count waits for readiness. With
    /// either number the run has an end of its own, so each case sets at most one of them.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(5, null, false)]
    [InlineData(null, 100, false)]
    public void A_screenshot_without_a_frame_count_waits_for_the_first_frame_that_takes_input(int? frames, int? bench, bool whenReady)
    {
        Assert.Equal(whenReady, new DesktopOptions(Frames: frames, ScreenshotPath: "shot.png", BenchFrames: bench).ShotWhenReady);
    }

    /// <summary>
    /// An option name is not taken as the value of the option before it, so --level followed by
    /// --frames lacks a value, although --seed accepts -7 in the test above. 99999999999 consists
    /// of digits only but exceeds a 32-bit integer, and gets the same message as text that is no
    /// number.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--size\"", "--size", "3")]
    [InlineData("--level needs a value", "--level", "--frames", "3")]
    [InlineData("--frames takes a whole number from 1, not \"1.5\"", "--frames", "1.5")]
    [InlineData("--level takes a whole number from 1, not \"99999999999\"", "--level", "99999999999")]
    [InlineData("--seed takes a whole number, not \"x\"", "--seed", "x")]
    [InlineData("--finish takes win or lose, not \"draw\"", "--finish", "draw")]
    [InlineData("--drag-moves takes a whole number from 1, not \"0\"", "--drag-moves", "0")]
    [InlineData("--frames needs a value", "--level", "2", "--frames")]
    [InlineData("unexpected argument \"stray\"", "--level", "2", "stray")]
    [InlineData("--prefs takes a file name, not \"\"", "--prefs", "")]
    [InlineData("--prefs takes a file, not the folder \"/\"", "--prefs", "/")]
    [InlineData("--ad takes regular or rewarded, not \"popup\"", "--ad", "popup")]
    [InlineData("--content needs a value", "--content")]
    [InlineData("--window takes a size such as 1600x900, each side at least 200, not \"1600\"", "--window", "1600")]
    [InlineData("--window takes a size such as 1600x900, each side at least 200, not \"100x900\"", "--window", "100x900")]
    public void The_problem_is_named_in_the_message(string message, params string[] args)
    {
        // The whole message is compared, so any change of wording in the parser has to be made
        // here too.
        Assert.Equal(message, Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args)).Message);
    }

    [Theory]
    [InlineData("--bench-map needs --bench-frames", "--bench-map")]
    [InlineData("--content takes a content folder with prototypes, not /", "--content", "/")]
    public void What_the_window_could_never_do_is_refused_before_it_opens(string message, params string[] args)
    {
        // Parse has to accept these arguments; an exception here would fail the test before
        // CheckPaths is reached.
        var options = DesktopOptions.Parse(args);
        Assert.Equal(message, Assert.Throws<OptionsException>(options.CheckPaths).Message);
    }
}
