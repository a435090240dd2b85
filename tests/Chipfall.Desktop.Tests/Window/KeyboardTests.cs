/*
 * Drives a real game window with key presses sent through Xdo and reads back the lines the game
 * reports: pages, focus, waits, moves, cursor and exit. Each test requires a display, starts the
 * program on scratch preferences, waits for a page before it looks for the window, and quits with
 * ctrl+q so that the exit code and the last lines can be checked. TabTo walks the focus through a
 * page, while Cursor, Press and Arrow turn a reported move into key presses. The two tests that
 * play a level use the one QuickLevel writes over level 1 in a copy of the content.
 */
using System.Text;
using System.Text.Json.Nodes;
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The window played with the real keyboard of the X server alone: the pages through Tab and Enter, a level to its win with the arrows and Space.</summary>
public sealed class KeyboardTests
{
    // Tabs until the focus last reported is the button; a page has far fewer buttons than this.
    static void TabTo(RunningProgram game, Xdo keys, string id)
    {
        for (var i = 0; i < 30; i++)
        {
            keys.Key("Tab");
            // The focus line comes from another process, so the press needs time to be reported.
            // Read too early, the last line would still name the button before, and the loop would
            // tab past the one wanted.
            Thread.Sleep(250);
            // Only the newest focus line counts, and the whole line must match, so an id that
            // merely begins the same does not pass. Before any focus line there is null, which
            // matches nothing and leads to another Tab.
            if (game.Lines.LastOrDefault(l => l.StartsWith("focus ", StringComparison.Ordinal)) == $"focus {id}")
                return;
        }
        Assert.Fail($"Tab never reached the button {id}");
    }

    [Fact]
    public void Tab_and_Enter_open_the_settings_Space_turns_reduced_motion_on_and_Escape_goes_back_to_the_map()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]);
        game.WaitForPage("LevelList");
        var keys = Xdo.FindWindow();

        TabTo(game, keys, SettingsButton.Id);
        keys.Key("Return");
        game.WaitForPage("Settings");
        TabTo(game, keys, "ReducedMotion");
        keys.Key("space");
        // The test waits for no report line after the toggle, so a fixed pause stands between
        // Space and the Escape that leaves the page.
        Thread.Sleep(300);
        keys.Key("Escape");
        game.WaitForPage("LevelList");
        keys.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        // The preferences are read after the program has ended, so what is checked is what it left
        // on disk.
        var ints = JsonNode.Parse(File.ReadAllText(scratch.Prefs))!["ints"]!;
        Assert.Equal(1, ints[Comfort.reducedMotionKey]!.GetValue<int>());
        // A missing shapes entry counts as 1 here; the check fails only when another value was
        // stored.
        Assert.Equal(1, ints[Comfort.shapesKey]?.GetValue<int>() ?? 1);
    }

    [Fact]
    public void A_level_is_played_to_its_win_with_the_arrows_and_Space_alone()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var content = QuickLevel(scratch.File("content"));
        using var game = new RunningProgram(["--content", content, "--level", "1", "--no-tutorials", "--seed", "2", "--prefs", scratch.Prefs, "--report"]);
        game.WaitForPage("Field");
        // The text of this line is kept: the loop below uses it to find where the moves of the
        // current turn begin.
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        var keys = Xdo.FindWindow();
        // the first arrow shows the cursor where it starts
        keys.Key("Right");
        game.WaitFor(l => l.StartsWith("cursor ", StringComparison.Ordinal), "the cursor showing");

        var won = false;
        for (var turn = 0; turn < 20 && !won; turn++)
        {
            // The moves are looked up after the wait line, so the pause gives them time to arrive
            // before the lines are read.
            Thread.Sleep(400);
            var lines = game.Lines;
            // Lines ahead of the wait line are skipped, which leaves out moves listed for earlier
            // boards. The move with the highest potential is played, the first of them on a tie,
            // to win within the twenty turns.
            var move = lines.SkipWhile(l => l != waiting).Where(l => l.StartsWith("move ", StringComparison.Ordinal))
                .Select(l => (move: Report.ParseMove(l), potential: Report.Number(l, "potential"))).MaxBy(m => m.potential).move;
            var cursor = Cursor(lines.Last(l => l.StartsWith("cursor ", StringComparison.Ordinal)));
            var (from, to) = (move.Cells[0], move.Cells[1]);
            // The cursor is walked to the move's first cell, one axis at a time. From (2, 2) to
            // (4, 1) the differences are 2 and -1: Right twice, then Down once.
            Press(keys, from.X - cursor.X, "Right", "Left");
            Press(keys, from.Y - cursor.Y, "Up", "Down");
            keys.Key("space");
            // Space has taken the chip under the cursor, and the arrow names the neighbour to swap
            // it with: from (4, 1) to (4, 2) the difference is (0, 1), so Up.
            keys.Key(Arrow(to.X - from.X, to.Y - from.Y));
            // A winning move may lead to another page instead of a new wait, so either line ends
            // the turn. "page Field" is left out because it is the board itself and no win.
            var next = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal) || (l.StartsWith("page ", StringComparison.Ordinal) && l != "page Field"),
                "the board waiting again, or the level won");
            won = next.StartsWith("page ", StringComparison.Ordinal);
            waiting = next;
        }
        Assert.True(won, "twenty moves did not win the level");
        // Space skips the completion show, as a tap on the board does
        for (var i = 0; i < 40 && !game.Lines.Contains("page YouWin"); i++)
        {
            // The page is looked for before each press, so no Space is sent once YouWin is listed.
            // Forty presses with 300 ms between them allow about twelve seconds.
            keys.Key("space");
            Thread.Sleep(300);
        }
        game.WaitForPage("YouWin");
        keys.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        var exit = game.Lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal));
        Assert.Equal("YouWin", Report.Field(exit, "page"));
        // 12 is the star3 score written by QuickLevel; the two must change together.
        Assert.True(Report.Number(exit, "score") >= 12, exit);
    }

    [Fact]
    public void A_number_key_chooses_a_booster_of_the_bar_and_Enter_aims_it_at_the_cursor()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var content = QuickLevel(scratch.File("content"));
        using var game = new RunningProgram(["--content", content, "--level", "1", "--no-tutorials", "--seed", "2", "--prefs", scratch.Prefs, "--report"]);
        game.WaitForPage("Field");
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        var keys = Xdo.FindWindow();
        Thread.Sleep(400);

        keys.Key("2");
        var target = game.WaitForPage("BoosterTarget");
        // The test does not fix which booster key 2 stands for: it takes the name from the page's
        // only button ending in "Booster", and Single throws if there is none or more than one.
        var booster = target.Buttons.Keys.Single(k => k.EndsWith("Booster", StringComparison.Ordinal));
        keys.Key("Return");
        game.WaitForPage("Field");
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the booster");
        keys.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        // a new player has three of each booster: one went on the cursor's chip, and no move was spent
        var item = booster[..^"Booster".Length].ToLowerInvariant();
        var items = game.Lines.Last(l => l.StartsWith("items ", StringComparison.Ordinal));
        Assert.Equal(2, Report.Number(items, item));
        // 20 is the full count of moves in QuickLevel's board, so the booster took none of them.
        Assert.Equal(20, Report.Number(game.Lines.Last(l => l.StartsWith("exit ", StringComparison.Ordinal)), "moves"));
    }

    static (int X, int Y) Cursor(string line)
    {
        // The line reads as a word and two numbers: "cursor 2 3" gives (2, 3).
        var parts = line.Split(' ');
        return (int.Parse(parts[1]), int.Parse(parts[2]));
    }

    static void Press(Xdo keys, int steps, string forward, string back)
    {
        // The sign picks the key and the size the number of presses; zero steps press nothing.
        for (var i = 0; i < Math.Abs(steps); i++)
            keys.Key(steps > 0 ? forward : back);
    }

    // the board's y goes up, as the Up key does
    static string Arrow(int dx, int dy) => (dx, dy) switch
    {
        (1, 0) => "Right",
        (-1, 0) => "Left",
        (0, 1) => "Up",
        _ => "Down",
    };

    /// <summary>The game's content with level 1 made a small swap board won by a few matches: the third star's score of 12.</summary>
    static string QuickLevel(string folder)
    {
        // Level 1 is overwritten below, so the work is done on a copy and the content beside the
        // tests stays as it is for the others.
        FolderCopy.Copy(Path.Combine(AppContext.BaseDirectory, "content"), folder);
        var level = new StringBuilder();
        // The tests rely on these numbers: moves="20" is both the turn limit of the play loop and
        // the count expected after the booster, and star3="12" is the score expected at the win.
        level.AppendLine("""<level type="MatchThreeSwapRule" bonus="BombsBonus" number="1" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="6" star2="9" star3="12" moves="20" path="" physic="">""");
        level.AppendLine("""  <parameters /><goals><goal type="StarsGoal" /></goals><extensions /><slots>""");
        // Fills all 25 slots with a chip; only the row y = 4, the top one as y goes up, also gets
        // a generator.
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                level.AppendLine($"""    <slot position="({x}, {y})"><c name="SimpleChip" type="0"><p name="color" value="100" coord="(0, 0)" color="100" /></c>{(y == 4 ? """<c name="SlotGenerator" type="2" />""" : "")}</slot>""");
        level.AppendLine("  </slots>");
        level.AppendLine("</level>");
        File.WriteAllText(Path.Combine(folder, "levels", "level1.xml"), level.ToString());
        return folder;
    }
}
