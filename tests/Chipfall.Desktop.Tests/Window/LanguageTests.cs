/*
 * Runs the program twice on the same preferences, first on its opening page and then on level 2
 * finished as a win, and checks the button names, the stored language and the map's picture. One
 * case gets German from a preference written beforehand, the other from LANG alone.
 */
using System.Text.Json.Nodes;
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The window speaks the stored language, else the device's: the result page's buttons carry the German labels.</summary>
public sealed class LanguageTests
{
    [Theory]
    [InlineData("German", null)]
    [InlineData(null, "de_DE.UTF-8")]
    public void The_window_speaks_German_when_it_is_stored_or_the_device_language(string? stored, string? lang)
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        if (stored is not null)
            File.WriteAllText(scratch.Prefs, new JsonObject { ["strings"] = new JsonObject { ["Language"] = stored } }.ToJsonString());
        // With a stored language LANG is English, so German labels can then come only from the
        // preference.
        var environment = new Dictionary<string, string?> { ["LANG"] = lang ?? "en_US.UTF-8" };

        var map = DesktopProcess.Run(["--seed", "11", "--prefs", scratch.Prefs, "--report", "--screenshot", scratch.File("map.png")], environment);
        var won = DesktopProcess.Run(["--level", "2", "--finish", "win", "--seed", "11", "--prefs", scratch.Prefs, "--report", "--screenshot", scratch.File("won.png")], environment);

        Assert.True(map.ExitCode == 0, map.Summary);
        Assert.True(won.ExitCode == 0, won.Summary);
        var lines = won.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Takes the unbroken run of button lines right after the result page's line, so buttons of
        // other pages stay out.
        var buttons = lines.SkipWhile(l => l != "page YouWin").Skip(1).TakeWhile(l => l.StartsWith("button ", StringComparison.Ordinal));
        Assert.Equal(["Nächstes_Level", "Nochmal", "Levels", "Teilen", "Invite"], buttons.Select(l => l.Split(' ')[1]));
        // In the LANG case no preferences were written beforehand, so the value found here was
        // stored by the program itself.
        var saved = JsonNode.Parse(File.ReadAllText(scratch.Prefs))!["strings"]!["Language"]!.GetValue<string>();
        Assert.Equal("German", saved);
        Assert.True(PngPicture.Read(scratch.File("map.png")).DistinctColours(7) > 400, "the map is nearly blank");
    }
}
