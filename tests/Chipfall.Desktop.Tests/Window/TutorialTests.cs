using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The tutorial of the first level, played with the real pointer of the X server.</summary>
public sealed class TutorialTests
{
    static readonly TimeSpan limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_first_level_greets_with_a_bubble_taps_through_it_and_takes_the_swap_it_shows()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", "1", "--seed", "3", "--prefs", scratch.Prefs, "--report"]);
        var waiting = Printed(game, "wait ", "the board waiting for a move");
        var mouse = Xdo.FindWindow();

        Printed(game, "say Hi, I'm Pip!", "Pip's greeting");
        // the bubble takes a tap anywhere, once it has popped up
        var anywhere = (200, 500);
        Thread.Sleep(800);
        mouse.Click(anywhere);
        Printed(game, "say Drag this chip", "the bubble showing the swap");
        var hand = Report.Pairs(Report.Field(Printed(game, "hand ", "the hand showing the swap"), "path"));
        Thread.Sleep(800);
        mouse.Click(anywhere);
        Thread.Sleep(400);
        mouse.Drag(hand[0], hand[^1]);
        Printed(game, "say Brilliant!", "Pip's praise after the swap");
        var next = game.Lines.Last(l => l.StartsWith("wait ", StringComparison.Ordinal));
        Thread.Sleep(800);
        mouse.Click(anywhere);
        Thread.Sleep(300);
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.Equal(2, hand.Count);
        Assert.Equal(Report.Number(waiting, "moves") - 1, Report.Number(next, "moves"));
    }

    // The bubble's lines and the board's report come in either order: each is looked for among all lines so far.
    static string Printed(RunningProgram game, string start, string what)
    {
        var deadline = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < deadline)
        {
            if (game.Lines.FirstOrDefault(l => l.StartsWith(start, StringComparison.Ordinal)) is { } line)
                return line;
            Thread.Sleep(50);
        }
        game.Kill();
        Assert.Fail($"the program never printed {what}; {game.Summary}");
        return "";
    }
}
