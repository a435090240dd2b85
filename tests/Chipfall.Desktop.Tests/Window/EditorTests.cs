/*
 * Drives the level editor by pointer and keys and checks it through its report lines and the level
 * file it saves. Press and Key send one input and rest, Cells turns board coordinates into window
 * positions, and Version picks out the token that tells whether the design changed. Cell positions
 * hold only for the board size and window they were reported for, so Cells is called after any
 * resize and before painting. The long test depends on its order: paint, save, inspect the file,
 * play-test, then compare with what was saved.
 */
using System.Xml.Linq;
using Chipfall.Desktop.Tests.Support;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The level editor with the real pointer and keyboard: a level painted, saved, taken by the check, and play-tested without cost.</summary>
public sealed class EditorTests
{
    // The pointer rests after letting go, so the next press is a frame of its own.
    static void Press(Xdo mouse, (int X, int Y) at)
    {
        mouse.Click(at);
        Thread.Sleep(400);
    }

    /// <summary>
    /// Keys get the same rest as clicks, so that undo, redo and save arrive one by one in the order
    /// sent.
    /// </summary>
    static void Key(Xdo keys, string key)
    {
        keys.Key(key);
        Thread.Sleep(400);
    }

    // The cells follow the board's size in the editor's page report, column by column.
    static Dictionary<(int x, int y), (int X, int Y)> Cells(RunningProgram game, int width, int height)
    {
        // Waiting for the board line of this exact size first keeps out cell positions reported
        // for an earlier size.
        game.WaitFor(l => l == $"editor board={width}x{height}", $"a board of {width} by {height}");
        var cells = new Dictionary<(int, int), (int, int)>();
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                // A line such as "cell 2 3 120 640" splits into five parts, of which the last two
                // are the window position. The space after y keeps cell 1 1 from matching cell 1
                // 10.
                var parts = game.WaitFor(l => l.StartsWith($"cell {x} {y} ", StringComparison.Ordinal), $"the cell {x} {y}").Split(' ');
                cells[(x, y)] = (int.Parse(parts[3]), int.Parse(parts[4]));
            }
        return cells;
    }

    /// <summary>
    /// Returns the whole "version=" token, which is only compared for equality; Single throws if
    /// the line has none or more than one.
    /// </summary>
    static string Version(RunningProgram game) =>
        game.WaitFor(l => l.StartsWith("editor tool=", StringComparison.Ordinal), "the editor's state").Split(' ').Single(p => p.StartsWith("version=", StringComparison.Ordinal));

    [Fact]
    public void The_pencil_on_the_map_opens_the_editor_on_the_designers_own_level_and_the_map_button_goes_back()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]);
        var mouse = Xdo.FindWindow();

        Press(mouse, game.WaitForPage("LevelList").Button(EditorButton.Id));

        var editor = game.WaitForPage("Editor");
        // Started without --edit, the editor must fall back to this file, so only the end of the
        // path is fixed.
        Assert.EndsWith(Path.Combine("chipfall", "levels", "new-level.xml"), game.WaitFor(l => l.StartsWith("editor file=", StringComparison.Ordinal), "the editor's file"));
        Press(mouse, editor.Button("editor-map"));
        game.WaitForPage("LevelList");
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
    }

    [Fact]
    public void A_level_painted_with_mouse_and_keys_is_saved_the_check_takes_it_and_a_play_test_costs_nothing()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var level = scratch.File("painted.xml");
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report", "--seed", "3", "--edit", level]);
        var mouse = Xdo.FindWindow();
        var editor = game.WaitForPage("Editor");

        // A new level is 9 by 9, so one press on each button gives 8 by 8.
        Press(mouse, editor.Button("width-"));
        Press(mouse, editor.Button("height-"));
        var cells = Cells(game, 8, 8);
        Press(mouse, editor.Button("tool-Ice"));
        Press(mouse, cells[(2, 2)]);
        Press(mouse, cells[(5, 3)]);
        Press(mouse, editor.Button("tool-Hole"));
        Press(mouse, cells[(0, 0)]);
        Press(mouse, cells[(7, 0)]);
        // the right button takes the ice off again, the undo key brings it back
        mouse.RightClick(cells[(5, 3)]);
        Thread.Sleep(400);
        Key(mouse, "ctrl+z");
        // The first undo brought back the ice at (5, 3). This one takes away the hole at (7, 0),
        // the edit before it, and the redo restores it, so the saved level should hold both ices
        // and both holes.
        Key(mouse, "ctrl+z");
        Key(mouse, "ctrl+y");
        Key(mouse, "ctrl+s");
        game.WaitFor(l => l.StartsWith("editor status=Saved to " + level, StringComparison.Ordinal), "the saved level");

        var root = XDocument.Load(level).Root!;
        Assert.Equal("(8, 8)", root.Attribute("size")!.Value);
        // The dictionary throws on a repeated position, so a slot saved twice fails here.
        var slots = root.Element("slots")!.Elements().ToDictionary(s => s.Attribute("position")!.Value);
        // 8 × 8 cells less the two holes leaves 62, so a hole is saved as a missing slot.
        Assert.Equal(62, slots.Count);
        Assert.DoesNotContain("(0, 0)", slots.Keys);
        Assert.DoesNotContain("(7, 0)", slots.Keys);
        Assert.Contains(slots["(2, 2)"].Elements("c"), c => c.Attribute("name")!.Value == "Ice");
        Assert.Contains(slots["(5, 3)"].Elements("c"), c => c.Attribute("name")!.Value == "Ice");
        Assert.Empty(ContentCheck.RunLevel(ContentPaths.FindContentRoot(), level).problems);

        var saved = File.ReadAllText(level);
        // Version and file text are both taken before the play-test, to show afterwards that it
        // changed neither the design in the editor nor the saved level.
        var before = Version(game);
        // the bots measure the saved design in the background
        var estimate = game.WaitFor(l => l.StartsWith("editor estimate pass=", StringComparison.Ordinal), "the estimate");
        Assert.Matches(@"band=(easy|medium|hard|very hard|none) ", estimate);
        Key(mouse, "F5");
        game.WaitForPage("Field");
        // the page takes its keys once the board waits for a move
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the play-test waiting for a move");
        Key(mouse, "Escape");
        Press(mouse, game.WaitForPage("Pause").Button("Quit_level"));
        game.WaitForPage("Editor");
        Assert.Equal(before, Version(game));
        Assert.Equal(saved, File.ReadAllText(level));

        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
        var settings = ProfileSettings.Parse(File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), ProfileSettings.fileName)), ProfileSettings.fileName);
        // The expected number of lives comes from the game's own settings, so changing the
        // starting inventory does not break the test.
        var lives = settings.firstStartInventory.Single(i => i.type == ItemID.life).initialCount;
        // The spaces around the entry make it match in full: life=5 is not found in life=50.
        Assert.Contains(game.Lines, l => l.StartsWith("items ", StringComparison.Ordinal) && l.Contains($" life={lives} "));
    }

    [Fact]
    public void The_settings_and_the_palette_show_the_names_a_designer_reads()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report", "--edit", scratch.File("named.xml")]);
        var mouse = Xdo.FindWindow();
        var editor = game.WaitForPage("Editor");
        game.WaitFor(l => l == "editor rule=Swap", "the swap rule by its name");
        game.WaitFor(l => l == "editor goal 0=Score for stars", "the stars goal by its name");

        Press(mouse, editor.Button("rule"));
        // The slice drops the "editor rule=" prefix, leaving the bare name to look up among the
        // allowed ones.
        var next = game.WaitFor(l => l.StartsWith("editor rule=", StringComparison.Ordinal) && l != "editor rule=Swap", "the next rule")["editor rule=".Length..];
        Assert.Contains(next, new[] { "Swap, no specials", "Chain", "Tap" });

        // The pointer only moves here; the name must appear without a press, which would select
        // the tool.
        mouse.MoveTo(editor.Button("tool-SlotGeneratorExtended"));
        game.WaitFor(l => l == "editor pointing=Weighted chip source", "the name of the tile under the pointer");
        mouse.MoveTo(editor.Button("colour-1"));
        game.WaitFor(l => l == "editor pointing=Green", "the name of the colour under the pointer");
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
    }

    [Fact]
    public void A_wide_window_puts_the_board_on_the_left_in_the_whole_height_and_the_rest_beside_it()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report", "--window", "1280x720", "--edit", scratch.File("wide.xml")]);
        var mouse = Xdo.FindWindow();
        var editor = game.WaitForPage("Editor");
        var cells = Cells(game, 9, 9);

        // The furthest right cell position is the line that the sampled buttons must all stand
        // beyond.
        var rightmost = cells.Values.Max(c => c.X);
        Assert.All(new[] { "editor-map", "editor-play", "tool-Slot", "colour-100", "width-", "rule" }, id => Assert.True(editor.Button(id).X > rightmost, $"{id} stands over the board"));
        // Row 0 is at the bottom and window Y grows downwards, so row 0 less row 1 gives a
        // positive cell height.
        var step = cells[(0, 0)].Y - cells[(0, 1)].Y;
        // Rows 0 to 8 lie eight steps apart, and one more step counts the two half cells at the
        // ends. The total must exceed 576 pixels: 65 a cell gives 585 and passes, 64 gives 576 and
        // does not.
        Assert.True(cells[(0, 0)].Y - cells[(0, 8)].Y + step > 720 * 0.8, $"a board {step} pixels a cell does not take the height");
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
    }
}
