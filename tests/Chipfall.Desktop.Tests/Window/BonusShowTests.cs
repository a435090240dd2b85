/*
 * Lets the game play level 1 by itself until the target is reached, clicks once during the show
 * that follows, and compares scores at three moments: the last wait for a move, the skip, and the
 * exit.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The completion show in the real window: a click on the board skips it to the win.</summary>
public sealed class BonusShowTests
{
    [Fact]
    public void A_click_during_the_show_spends_the_moves_at_once_and_the_win_shows_what_the_bonus_made()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--level", "1", "--seed", "3", "--drag-moves", "40", "--prefs", scratch.Prefs, "--report"]);
        game.WaitForPage("TargetIsReached");
        // The board must be back after the target page before the click, or the click would land
        // on that page instead.
        game.WaitForPage("Field");
        var mouse = Xdo.FindWindow();

        mouse.Click((360, 900));
        var skip = game.WaitFor(l => l.StartsWith("skip ", StringComparison.Ordinal), "the show skipped");
        game.WaitForPage("YouWin");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.True(Report.Number(skip, "frames") > 1, skip);
        Assert.Equal("YouWin", Report.Field(skip, "mode"));
        Assert.Equal(0, Report.Number(skip, "moves"));
        var exit = game.Lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal));
        Assert.Equal(Report.Number(skip, "score"), Report.Number(exit, "score"));
        // The last "wait" line holds the score before the bonus, so the exit score must be higher.
        var lastWait = game.Lines.Last(l => l.StartsWith("wait ", StringComparison.Ordinal));
        Assert.True(Report.Number(exit, "score") > Report.Number(lastWait, "score"), "the bonus added nothing");
    }
}
