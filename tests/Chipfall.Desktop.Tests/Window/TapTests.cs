using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>A tap level played with the real pointer of the X server.</summary>
public sealed class TapTests
{
    [Fact]
    public void A_click_on_a_group_of_a_tap_level_clears_it_for_one_move()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", TapLevel().ToString(), "--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the tap board waiting for a move");
        var before = game.ReadBoard();
        var move = Report.ParseMove(game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a tap the rule lists"));
        var mouse = Xdo.FindWindow();

        Assert.Single(move.Cells);
        Assert.Single(move.Path);
        // the board takes input a fifth of a second after it first waits
        Thread.Sleep(500);
        mouse.Click(move.Path[0]);
        var next = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the tap");
        var after = game.ReadBoard();
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.Equal(Report.Number(waiting, "moves") - 1, Report.Number(next, "moves"));
        Assert.True(Report.Number(next, "score") > 0, "the tap scored nothing");
        Assert.NotEqual(before, after);
    }

    // The first tap level, by its place in the catalogue: the catalogue numbers its levels 1, 2, 3 … in file order.
    static int TapLevel() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.xml")
            .Count(path => int.Parse(Path.GetFileNameWithoutExtension(path)["level".Length..]) <= 35);
}
