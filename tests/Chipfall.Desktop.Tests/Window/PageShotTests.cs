/*
 * Both tests go through Shoot, which runs the program to its end on new preferences and returns
 * its report with its picture. They then read the page and button lines, and count the picture's
 * colours to tell a drawn page from an empty one.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>A screenshot without a frame count shows the page the player first gets to touch: the level list, or the result of a level finished at once.</summary>
public sealed class PageShotTests
{
    [Fact]
    public void A_fresh_start_shows_the_level_list_with_only_the_first_level_open()
    {
        var (run, picture) = Shoot([]);

        var lines = Lines(run);
        Assert.Equal("page LevelList", lines.First(l => l.StartsWith("page ", StringComparison.Ordinal)));
        var buttons = lines.Where(l => l.StartsWith("button Level_", StringComparison.Ordinal)).ToList();
        // The whole list is compared, so a second level button would fail the test as much as a
        // missing first one.
        Assert.Equal(["Level_1"], buttons.Select(l => l.Split(' ')[1]));
        AssertNotBlank(picture);
    }

    [Theory]
    [InlineData("win", "YouWin", new[] { "Next_level", "Replay", "Levels", "Share", "Invite" })]
    [InlineData("lose", "YouLose", new[] { "Try_again", "Levels" })]
    public void A_level_finished_at_once_shows_its_result_page(string finish, string page, string[] buttons)
    {
        var (run, picture) = Shoot(["--level", "2", "--finish", finish]);

        var lines = Lines(run);
        var shown = lines.Where(l => l.StartsWith("page ", StringComparison.Ordinal)).ToList();
        // All page lines are compared in order: the board is reported first even though the level
        // is finished at once, and no page may follow the result.
        Assert.Equal(["page Field", $"page {page}"], shown);
        var listed = lines.SkipWhile(l => l != $"page {page}").Skip(1).TakeWhile(l => l.StartsWith("button ", StringComparison.Ordinal));
        Assert.Equal(buttons, listed.Select(l => l.Split(' ')[1]));
        // The space after the 2 ends the number, so "level=20" would not pass.
        Assert.StartsWith($"exit page={page} level=2 ", lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal)));
        AssertNotBlank(picture);
    }

    static (DesktopProcess.Result Run, PngPicture Picture) Shoot(string[] args)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var path = scratch.File("shot.png");
        var run = DesktopProcess.Run([.. args, "--no-tutorials", "--seed", "11", "--prefs", scratch.Prefs, "--report", "--screenshot", path]);
        Assert.True(run.ExitCode == 0, run.Summary);
        // The picture is read before scratch is disposed at the end of this method, which is why
        // callers get the picture and not its path.
        return (run, PngPicture.Read(path));
    }

    static string[] Lines(DesktopProcess.Result run) => run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    static void AssertNotBlank(PngPicture picture)
    {
        var colours = picture.DistinctColours(7);
        Assert.True(colours > 400, $"only {colours} distinct colours: the page is nearly blank");
    }
}
