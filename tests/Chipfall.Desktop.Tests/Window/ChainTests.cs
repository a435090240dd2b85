/*
 * Starts a chain level, picks the longest move the game itself lists, draws it with the pointer
 * and compares the board and counters before and after. The move must be chosen from the lines
 * that follow the first "wait", since those belong to the board being played.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>A chain level played with the real pointer of the X server: a chain drawn through chips of one colour and let go.</summary>
public sealed class ChainTests
{
    [Fact]
    public void A_chain_drawn_with_the_pointer_and_let_go_spends_a_move_and_clears_its_chips()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", "32", "--seed", "3", "--no-tutorials", "--prefs", scratch.Prefs, "--report"]);
        game.WaitForPage("Field");
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        var before = game.ReadBoard();
        game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a move the rule lists");
        // The wait above returns at one move line; the pause lets the rest arrive, so the longest
        // is chosen from the full list.
        Thread.Sleep(300);
        var longest = game.Lines.SkipWhile(l => l != waiting).Where(l => l.StartsWith("move ", StringComparison.Ordinal))
            .Select(Report.ParseMove).MaxBy(m => m.Cells.Count)!;
        var mouse = Xdo.FindWindow();

        mouse.PressThrough(longest.Path);
        mouse.Release();
        // Excluding the first line's text makes this the wait after the chain; the two differ at
        // least in their move count.
        var next = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal) && l != waiting, "the board waiting again after the chain");
        var after = game.ReadBoard();
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.True(longest.Cells.Count >= 3, "level 32 has no chain of three at its start");
        Assert.Equal(Report.Number(waiting, "moves") - 1, Report.Number(next, "moves"));
        Assert.True(Report.Number(next, "score") >= longest.Cells.Count, "the chain scored less than a point a chip");
        Assert.NotEqual(before, after);
    }
}
