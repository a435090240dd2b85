/*
 * Checks the comfort settings from both ends: sizes written to the preferences before the start
 * must show in the page's layout, and changes made by clicking must be in the file after the exit.
 * Settings opens the page for both tests, and Span turns its layout into one number to compare.
 */
using System.Text.Json.Nodes;
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The comfort settings in the window: the interface size read from the preferences, and changed on the settings page.</summary>
public sealed class ComfortTests
{
    // The settings page's buttons, opened from the map by its gear.
    static ReportedPage Settings(RunningProgram game)
    {
        var mouse = Xdo.FindWindow();
        mouse.Click(game.WaitForPage("LevelList").Button(SettingsButton.Id));
        return game.WaitForPage("Settings");
    }

    /// <summary>
    /// The distance in pixels from the music button down to Done stands for the panel's height, as
    /// both move apart when the interface grows.
    /// </summary>
    static int Span(ReportedPage page) => page.Button("Done").Y - page.Button(SettingsPage.MusicId).Y;

    [Fact]
    public void A_larger_interface_size_grows_the_settings_panel_and_a_smaller_one_shrinks_it()
    {
        WindowSession.RequireDisplay();
        var spans = new Dictionary<int, int>();
        foreach (var percent in new[] { 80, 100, 150 })
        {
            // Every size gets its own preferences and its own run, so nothing saved in one round
            // reaches the next.
            using var scratch = new Scratch();
            File.WriteAllText(scratch.Prefs, $"{{ \"ints\": {{ \"{Comfort.uiScaleKey}\": {percent} }} }}");
            using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]);
            spans[percent] = Span(Settings(game));
            Xdo.FindWindow().Key("ctrl+q");
            Assert.True(game.WaitForExit() == 0, game.Summary);
        }

        Assert.True(spans[80] < spans[100] && spans[100] < spans[150], string.Join(", ", spans));
    }

    [Fact]
    public void The_size_stepped_up_on_the_settings_page_and_the_shapes_turned_off_are_kept()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]);
        var settings = Settings(game);
        var mouse = Xdo.FindWindow();

        // the shapes first: a larger size moves the buttons
        mouse.Click(settings.Button("Shapes"));
        // The pause gives the game time to take the first click before the pointer moves on.
        Thread.Sleep(400);
        mouse.Click(settings.Button(ScaleRow.Id + "Up"));
        Thread.Sleep(400);
        mouse.Key("ctrl+q");

        Assert.True(game.WaitForExit() == 0, game.Summary);
        var ints = JsonNode.Parse(File.ReadAllText(scratch.Prefs))!["ints"]!;
        // No size was set beforehand, so one press of Up must store 110, and the shapes switched
        // off must store 0.
        Assert.Equal((110, 0), (ints[Comfort.uiScaleKey]!.GetValue<int>(), ints[Comfort.shapesKey]!.GetValue<int>()));
    }
}
