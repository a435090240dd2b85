/*
 * Plays through the window with clicks, a drag and a few keys, taking the places to click from the
 * reported pages. One test goes from the level list to a swap, a pause and the exit; the other
 * wins level 1 at once and looks at the map's picture. Each page is awaited before its buttons are
 * used, and the exit line and the picture are read only after the program has ended.
 */
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The game played with the real pointer of the X server, as a player plays it.</summary>
public sealed class PlayTests
{
    [Fact]
    public void A_player_picks_a_level_starts_it_from_the_booster_menu_swaps_two_chips_pauses_and_quits()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var list = game.WaitForPage("LevelList");
        var mouse = Xdo.FindWindow();

        mouse.Click(list.Button("Level_1"));
        var popup = game.WaitForPage("LevelSelectedPopup");
        mouse.Click(popup.Button("Play"));
        mouse.Click(game.WaitForPage("BoostersMenu").Button("Play"));
        game.WaitForPage("Field");
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        // Read while the board waits, before the drag, to be compared with the board at the next
        // wait.
        var before = game.ReadBoard();
        var move = Report.ParseMove(game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a move the rule lists"));

        // The drag below makes sense only for a swap of two chips, from the first point of the
        // move's path to the last.
        Assert.Equal(2, move.Cells.Count);
        mouse.Drag(move.Path[0], move.Path[^1]);
        var next = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the move");
        var after = game.ReadBoard();
        mouse.Key("Escape");
        var pause = game.WaitForPage("Pause");
        mouse.Click(pause.Button("Continue"));
        game.WaitForPage("Field");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.Equal(Report.Number(waiting, "moves") - 1, Report.Number(next, "moves"));
        Assert.True(Report.Number(next, "score") > 0, "the move scored nothing");
        // Both readings must have their five entries, so that a cut-off reading cannot pass for a
        // changed board.
        Assert.Equal(5, before.Count);
        Assert.Equal(5, after.Count);
        Assert.NotEqual(before, after);
        var exit = game.Lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal));
        Assert.Equal("Field", Report.Field(exit, "page"));
        // The count at the exit equals the one at the last wait, so pausing and continuing spent
        // no move.
        Assert.Equal(Report.Number(next, "moves"), Report.Number(exit, "moves"));
    }

    [Fact]
    public void A_won_level_turns_gold_on_the_level_map_the_next_one_opens_and_the_shot_is_taken_on_quitting()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var shot = scratch.File("map.png");
        // The large frame count keeps the window open for the clicks; ctrl+q ends the run long
        // before it is reached.
        using var game = new RunningProgram(["--level", "1", "--finish", "win", "--frames", "100000", "--prefs", scratch.Prefs, "--report", "--screenshot", shot]);
        var won = game.WaitForPage("YouWin");
        var mouse = Xdo.FindWindow();

        mouse.Click(won.Button("Levels"));
        // The button places reported here are used further down as points in the picture, which
        // holds because nothing scrolls the map between this report and the exit.
        var map = game.WaitForPage("LevelList");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        var picture = PngPicture.Read(shot);
        Assert.Equal(ItemColor.Yellow, ButtonColour(picture, map.Button("Level_1")));
        Assert.Equal(ItemColor.Green, ButtonColour(picture, map.Button("Level_2")));
        // Winning level 1 opens one level only, so level 3 must not be among the buttons.
        Assert.DoesNotContain("Level_3", map.Buttons.Keys);
    }

    // The face of a level's round button, below its number: gold once won, green for the next to play.
    static ItemColor? ButtonColour(PngPicture picture, (int X, int Y) centre) => ChipHue.Of(picture.Average(centre.X, centre.Y + 30));
}
