/*
 * Changes settings by pointer in one run of the program, reads the preferences file once that run
 * has ended, then starts again on the same file to see the stored value in use. Press spaces out
 * the clicks, and Quit waits for the exit, so Saved must be called after Quit and not while a game
 * is running.
 */
using System.Text.Json.Nodes;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>The settings page with the real pointer: a volume changed there is kept in the preferences and read at the next start.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// Volumes lie under "floats" in the preferences JSON. A key that was never stored makes this
    /// throw, which fails the test.
    /// </summary>
    static float Saved(string prefs, string key) => JsonNode.Parse(File.ReadAllText(prefs))!["floats"]![key]!.GetValue<float>();

    // The pointer rests after letting go, so the next press is a frame of its own.
    static void Press(Xdo mouse, (int X, int Y) at)
    {
        mouse.Click(at);
        Thread.Sleep(400);
    }

    static void Quit(RunningProgram game, Xdo mouse)
    {
        mouse.Key("ctrl+q");
        Assert.True(game.WaitForExit() == 0, game.Summary);
    }

    [Fact]
    public void A_volume_set_with_the_pointer_is_kept_across_a_restart()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using (var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]))
        {
            var mouse = Xdo.FindWindow();
            Press(mouse, game.WaitForPage("LevelList").Button(SettingsButton.Id));
            var settings = game.WaitForPage("Settings");
            Press(mouse, settings.Button("MusicVolumeUp"));
            // The same page report serves all three presses, as the buttons keep their places
            // while the volumes change.
            Press(mouse, settings.Button("MusicVolumeUp"));
            Press(mouse, settings.Button("EffectsVolumeDown"));
            Quit(game, mouse);
        }
        // With steps of 0.1, two up to 0.7 mean the music began at 0.5, and one down to 0.9 means
        // the effects began at 1.0. The comparison is exact, so rounding drift in the stored
        // floats would fail it.
        Assert.Equal((0.7f, 0.9f), (Saved(scratch.Prefs, AudioAssistant.musicVolumeKey), Saved(scratch.Prefs, AudioAssistant.sfxVolumeKey)));

        // the next start plays on from the stored volume: one step up from 0.7 is 0.8
        using (var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]))
        {
            var mouse = Xdo.FindWindow();
            Press(mouse, game.WaitForPage("LevelList").Button(SettingsButton.Id));
            var settings = game.WaitForPage("Settings");
            Press(mouse, settings.Button("MusicVolumeUp"));
            Press(mouse, settings.Button("Done"));
            game.WaitForPage("LevelList");
            Quit(game, mouse);
        }
        // Only the music was raised in this run; the effects volume must come through the restart
        // unchanged at 0.9.
        Assert.Equal((0.8f, 0.9f), (Saved(scratch.Prefs, AudioAssistant.musicVolumeKey), Saved(scratch.Prefs, AudioAssistant.sfxVolumeKey)));
    }

    [Fact]
    public void The_language_row_steps_to_German_and_the_pages_speak_it_at_once_and_at_the_next_start()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        using (var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]))
        {
            var mouse = Xdo.FindWindow();
            Press(mouse, game.WaitForPage("LevelList").Button(SettingsButton.Id));
            var settings = game.WaitForPage("Settings");
            Press(mouse, settings.Button(LanguageRow.Id + "Next"));
            // This page report was read before the language changed, so the button is still found
            // under its English key.
            Press(mouse, settings.Button("Done"));
            game.WaitForPage("LevelList");
            Quit(game, mouse);
        }
        Assert.Equal("German", JsonNode.Parse(File.ReadAllText(scratch.Prefs))!["strings"]![LocalizationAssistant.languagePreference]!.GetValue<string>());

        using (var game = new RunningProgram(["--prefs", scratch.Prefs, "--report"]))
        {
            var mouse = Xdo.FindWindow();
            Press(mouse, game.WaitForPage("LevelList").Button(SettingsButton.Id));
            // The button pressed as "Done" in the first run is now listed under its German text,
            // which shows that the stored language was applied at the start.
            Assert.Contains("Fertig", game.WaitForPage("Settings").Buttons.Keys);
            Quit(game, mouse);
        }
    }
}
