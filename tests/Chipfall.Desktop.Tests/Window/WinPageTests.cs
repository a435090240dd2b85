/*
 * Starts a level with a forced win and checks which buttons the win page reports. The level is
 * either the first or the one with the highest number among the content files.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The page of a won level offers the way on, as far as the campaign goes.</summary>
public sealed class WinPageTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_page_offers_the_next_level_unless_the_level_was_the_last(bool last)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var level = last ? LastLevel() : 1;
        using var game = new RunningProgram(["--level", level.ToString(), "--finish", "win", "--frames", "100000", "--prefs", scratch.Prefs, "--report"]);
        var won = game.WaitForPage("YouWin");
        Xdo.FindWindow().Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        // The next level's button must be there for level 1 and missing for the last level.
        Assert.Equal(!last, won.Buttons.ContainsKey("Next_level"));
        Assert.Contains("Replay", won.Buttons.Keys);
        Assert.Contains("Levels", won.Buttons.Keys);
    }

    /// <summary>
    /// Numbers are compared, not file names: level10.xml gives 10 and beats level9.xml, which would
    /// win as text.
    /// </summary>
    static int LastLevel() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.xml")
            .Max(path => int.Parse(Path.GetFileNameWithoutExtension(path)["level".Length..]));
}
