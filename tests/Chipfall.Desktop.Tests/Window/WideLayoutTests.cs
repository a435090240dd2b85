/*
 * Measures the page's layout from the "area" lines the program prints, each giving a named part's
 * edges in pixels. Area turns such a line into a Box, and the tests compare the boxes' edges to
 * tell which part stands beside, above or below another. The first test works on the output of a
 * finished run and its screenshot; the second polls a running game through Printed until all the
 * lines it needs are there.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The board's page in windows of other shapes: a wide one stands the display and the boosters beside the board.</summary>
public sealed class WideLayoutTests
{
    [Theory]
    [InlineData("1280x720", true)]
    [InlineData("720x1280", false)]
    public void A_wide_window_puts_the_display_and_the_boosters_beside_the_board_a_tall_one_above_and_below(string size, bool wide)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var path = scratch.File("shot.png");
        var run = DesktopProcess.Run(["--window", size, "--level", "12", "--no-tutorials", "--seed", "3", "--prefs", scratch.Prefs, "--report", "--screenshot", path]);
        Assert.True(run.ExitCode == 0, run.Summary);

        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var (hud, bar, board) = (Area(lines, "hud"), Area(lines, "bar"), Area(lines, "board"));
        var picture = PngPicture.Read(path);
        Assert.Equal(size, $"{picture.Width}x{picture.Height}");
        Assert.True(picture.DistinctColours(7) > 400, "the page is nearly blank");
        if (wide)
        {
            // Beside means that the right edges of both parts do not pass the board's left edge;
            // touching is allowed. In the 1280x720 window the board must then be more than 576
            // pixels high, 0.8 of 720.
            Assert.True(hud.Right <= board.Left && bar.Right <= board.Left, run.Output);
            // the board takes the height of the window
            Assert.True(board.Bottom - board.Top > picture.Height * 0.8, run.Output);
        }
        else
            Assert.True(hud.Bottom <= board.Top && board.Bottom <= bar.Top, run.Output);
        Assert.All(new[] { hud, bar, board }, area => Assert.True(area.Left >= 0 && area.Right <= picture.Width && area.Bottom <= picture.Height, run.Output));
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("1250x1000")]
    public void In_a_wide_window_the_tutorials_guide_and_its_bubble_stand_in_the_side_column_off_the_board(string size)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        // Tutorials are left on here, unlike in the test above, because the guide and its bubble
        // are what is measured.
        using var game = new RunningProgram(["--window", size, "--level", "1", "--seed", "3", "--prefs", scratch.Prefs, "--report"]);
        // the guide's lines follow the bubble's; the board's report comes before or after them
        var lines = Printed(game, ["say ", "area pip ", "area bubble ", "area board ", "area hud "]);
        var (pip, bubble, board, hud) = (Area(lines, "pip"), Area(lines, "bubble"), Area(lines, "board"), Area(lines, "hud"));

        var report = string.Join('\n', lines);
        Assert.All(new[] { pip, bubble }, guide =>
        {
            Assert.True(guide.Right <= board.Left, report);
            // in the side column, under the top of the display
            Assert.True(guide.Right >= hud.Left && guide.Top >= hud.Top, report);
        });
    }

    /// <summary>
    /// Returns all lines printed so far once each start has been seen at least once, in whatever
    /// order they came. After 60 seconds it stops the program and fails.
    /// </summary>
    static string[] Printed(RunningProgram game, string[] starts)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            // The lines are copied once per round, so the array that passed the check is the very
            // one returned, even while the program goes on printing.
            var lines = game.Lines.ToArray();
            if (starts.All(start => lines.Any(l => l.StartsWith(start, StringComparison.Ordinal))))
                return lines;
            Thread.Sleep(50);
        }
        game.Kill();
        Assert.Fail($"the program never printed all of {string.Join(", ", starts)}; {game.Summary}");
        // Assert.Fail throws, so this is not reached.
        return [];
    }

    /// <summary>
    /// Right and Bottom are edges, not a width and height, and Bottom is larger than Top because y
    /// grows downwards.
    /// </summary>
    readonly record struct Box(int Left, int Top, int Right, int Bottom);

    /// <summary>
    /// Takes the first line for the name and drops its first two words: "area hud 10 20 300 400"
    /// gives Box(10, 20, 300, 400). The space after the name keeps a longer name with the same
    /// beginning from matching.
    /// </summary>
    static Box Area(string[] lines, string name)
    {
        var parts = lines.First(l => l.StartsWith($"area {name} ", StringComparison.Ordinal)).Split(' ')[2..].Select(int.Parse).ToArray();
        return new Box(parts[0], parts[1], parts[2], parts[3]);
    }
}
