/*
 * Rewrites level 1 so that three corners hold a short-lived dynamite, then runs the play command
 * on it with each bot and reads the JSON statistics. A game lost to the dynamite must count as a
 * plain loss, not as an error. The level lives in a temporary folder that Dispose deletes after
 * clearing the statics.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>The bots play a level whose dynamite burns out to its loss, like any other lost game.</summary>
public sealed class BurntOutPlayTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-dynamite-").FullName;

    public void Dispose()
    {
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    // Level 1 with a dynamite of one move in three corners: no first move reaches all three.
    static string WithDynamite()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level1.xml"));
        // The captured colour element goes back in as $1, so the dynamite keeps the chip's colour.
        // Replace returns the text unchanged where the pattern finds nothing, so the pattern must
        // follow the way level1.xml is written.
        foreach (var corner in new[] { "(0, 0)", "(4, 0)", "(0, 4)" })
            text = new Regex(Regex.Escape($"<slot position=\"{corner}\">") + @"\s*<c name=""SimpleChip"" type=""0"">\s*(<p name=""color""[^>]*>)\s*</c>")
                .Replace(text, $"<slot position=\"{corner}\"><c name=\"Dynamite\" type=\"0\">$1<p name=\"layer\" value=\"1\" coord=\"(0, 0)\" color=\"100\" /></c>");
        return text;
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void Every_game_ends_lost_after_the_first_move_without_an_error(string bot)
    {
        var level = Path.Combine(folder, "dynamite.xml");
        File.WriteAllText(level, WithDynamite());

        var (code, output, errors) = ToolRun.Run("play", "--level", level, "--games", "6", "--seed", "3", "--bot", bot, "--json", "--jobs", "1");

        Assert.True(code == 0, errors);
        var stats = JsonSerializer.Deserialize<JsonElement>(output.Trim());
        // In order these are games, wins, errors and moves: six moves over six games make one move
        // a game.
        Assert.Equal((6, 0, 0, 6), (stats.GetProperty("games").GetInt32(), stats.GetProperty("wins").GetInt32(),
            stats.GetProperty("errors").GetInt32(), stats.GetProperty("moves").GetInt32()));
    }
}
