using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>Swaps made with the real pointer of the X server: a tap on a chip and a tap on its neighbour, or a short drag.</summary>
public sealed class SelectionTests
{
    [Theory]
    [InlineData("taps")]
    [InlineData("drag")]
    public void A_move_is_made_by_two_taps_or_by_a_drag_of_a_little_more_than_a_third_of_a_cell(string how)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", "1", "--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        var before = game.ReadBoard();
        var move = Report.ParseMove(game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a move the rule lists"));
        var mouse = Xdo.FindWindow();
        Assert.Equal(2, move.Path.Count);
        var (from, to) = (move.Path[0], move.Path[1]);

        // the board takes input a fifth of a second after it first waits
        Thread.Sleep(500);
        if (how == "taps")
        {
            mouse.Click(from);
            Thread.Sleep(150);
            mouse.Click(to);
        }
        else
            mouse.Drag(from, (from.X + (to.X - from.X) * 4 / 10, from.Y + (to.Y - from.Y) * 4 / 10));
        var next = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the move");
        var after = game.ReadBoard();
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.Equal(Report.Number(waiting, "moves") - 1, Report.Number(next, "moves"));
        Assert.NotEqual(before, after);
    }
}
