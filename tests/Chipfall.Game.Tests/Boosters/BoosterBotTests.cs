/*
 * Runs the play command with boosters switched on and judges it by exit code, error text and JSON
 * report. The tests compare whole runs with one another, so they hold no fixed scores; Results
 * cuts off the speed figures first, as those depend on the machine. Static game state is reset
 * after each test.
 */
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>The bot with boosters, through the play command.</summary>
public sealed class BoosterBotTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    static (int code, string output, string errors) Run(params string[] args) => ToolRun.Run(args);

    static JsonElement Report(string output) => JsonDocument.Parse(output.Split('\n')[0]).RootElement;

    // the speed figures differ from run to run
    static string Results(string output) =>
        string.Join("\n", output.Split('\n').Select(l => l.Contains("movesPerSecond") ? l[..l.IndexOf("\"movesPerSecond\"", StringComparison.Ordinal)] : l));

    [Fact]
    public void A_bot_with_every_booster_plays_the_same_games_from_the_same_seed_in_one_job_or_several()
    {
        // The second run repeats the first exactly, while the third splits the same four games
        // over two jobs.
        var first = Run("play", "--level", "10", "--games", "4", "--seed", "2", "--boosters", "all", "--json", "--jobs", "1");
        var again = Run("play", "--level", "10", "--games", "4", "--seed", "2", "--boosters", "all", "--json", "--jobs", "1");
        var split = Run("play", "--level", "10", "--games", "4", "--seed", "2", "--boosters", "all", "--json", "--jobs", "2");

        Assert.True(first.code == 0, first.errors);
        Assert.True(split.code == 0, split.errors);
        // Without this check, runs that failed in the same way would also compare as equal.
        Assert.Equal(0, Report(first.output).GetProperty("errors").GetInt32());
        Assert.Equal(Results(first.output), Results(again.output));
        Assert.Equal(Results(first.output), Results(split.output));
    }

    [Fact]
    public void Extra_moves_taken_along_leave_the_bot_more_moves_on_its_wins()
    {
        var plain = Report(Run("play", "--level", "4", "--games", "4", "--seed", "3", "--json").output);
        var boosted = Report(Run("play", "--level", "4", "--games", "4", "--seed", "3", "--boosters", "ExtraMovesBooster", "--json").output);

        // Both runs must win all four games, so that the two means cover the same number of wins.
        Assert.Equal(4, plain.GetProperty("wins").GetInt32());
        Assert.Equal(4, boosted.GetProperty("wins").GetInt32());
        // The booster gives five moves, but the games may then play out differently, so a gain of
        // more than three is enough: a plain mean of 6 asks for a boosted mean above 9.
        Assert.True(boosted.GetProperty("meanMovesLeftOnWins").GetDouble() > plain.GetProperty("meanMovesLeftOnWins").GetDouble() + 3);
    }

    [Theory]
    [InlineData("Hammer")]
    [InlineData(",")]
    public void An_unknown_booster_is_one_line_and_exit_code_2(string boosters)
    {
        // The lone comma names no booster at all, yet it must be refused like a wrong name.
        var (code, output, errors) = Run("play", "--level", "1", "--games", "1", "--boosters", boosters);

        Assert.Equal(ToolCommands.UsageError, code);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", output);
    }
}
