/*
 * Opens the pause page of a running level with Escape, clicks Quit or Restart, answers the
 * question, and checks the page reached and the lives left. Answer_2 goes back to the board with
 * five lives, Answer_1 leaves it with four.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>Leaving a level in play from the pause page, which costs a life: the player is asked first.</summary>
public sealed class LeaveTests
{
    [Theory]
    [InlineData("Quit_level", "Answer_2", "Field", 5)]
    [InlineData("Quit_level", "Answer_1", "LevelList", 4)]
    [InlineData("Restart", "Answer_2", "Field", 5)]
    [InlineData("Restart", "Answer_1", "LevelSelectedPopup", 4)]
    public void Quitting_or_restarting_a_level_in_play_asks_first_and_only_the_yes_costs_a_life(string button, string answer, string reached, int lives)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", "1", "--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        var mouse = Xdo.FindWindow();

        mouse.Key("Escape");
        var pause = game.WaitForPage("Pause");
        mouse.Click(pause.Button(button));
        // The question is reported under the name Pause too, so the name cannot tell it from the
        // page before. The buttons do: an answer must be there and the button just clicked must be
        // gone.
        var asked = game.WaitForPage("Pause");
        Assert.Contains("Answer_1", asked.Buttons.Keys);
        Assert.DoesNotContain(button, asked.Buttons.Keys);
        mouse.Click(asked.Button(answer));
        game.WaitForPage(reached);
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        // The last items line, read after the exit, holds the lives as they stood at the end.
        var items = game.Lines.Last(l => l.StartsWith("items ", StringComparison.Ordinal));
        Assert.Equal(lives, Report.Number(items, "life"));
    }
}
