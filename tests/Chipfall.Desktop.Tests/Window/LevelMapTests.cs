using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The level map with the real pointer: it opens on the level played last, scrolls by drag and wheel, and its buttons open the level's pop-up.</summary>
public sealed class LevelMapTests
{
    [Fact]
    public void The_map_opens_on_the_level_played_scrolls_by_drag_and_wheel_and_a_button_opens_its_level()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        // past level 10 a busy machine's fifteenth second brings the rate-it pop-up over the level's; already rated, none comes
        File.WriteAllText(scratch.Prefs, """{"strings": {}, "ints": {"rateit.rated": 1}, "floats": {}}""");
        using var game = new RunningProgram(["--level", "12", "--finish", "win", "--frames", "100000", "--seed", "4", "--prefs", scratch.Prefs, "--report"]);
        var mouse = Xdo.FindWindow();
        mouse.Click(game.WaitForPage("YouWin").Button("Levels"));

        // level 12 was won without level 11, so it stays closed and the level after it is to be played
        var opened = game.WaitForPage("LevelList");
        Assert.DoesNotContain("Level_12", opened.Buttons.Keys);
        Assert.DoesNotContain("Level_1", opened.Buttons.Keys);
        var start = opened.Button("Level_13");
        Assert.InRange(start.Y, 400, 900);

        mouse.Drag((360, 400), (360, 600));
        var dragged = game.WaitForPage("LevelList").Button("Level_13");
        Assert.InRange(dragged.Y - start.Y, 170, 230);
        Assert.InRange(dragged.X - start.X, -2, 2);

        mouse.Wheel((360, 700), -1);
        var wheeled = game.WaitForPage("LevelList").Button("Level_13");
        Assert.True(wheeled.Y < dragged.Y - 20, $"the wheel moved level 13 from {dragged.Y} to {wheeled.Y}");

        mouse.Click(wheeled);
        var popup = game.WaitForPage("LevelSelectedPopup");
        mouse.Click(popup.Button("Play"));
        mouse.Click(game.WaitForPage("BoostersMenu").Button("Play"));
        var waiting = game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "level 13 waiting for a move");
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        Assert.Equal(13, Report.Number(waiting, "level"));
    }
}
