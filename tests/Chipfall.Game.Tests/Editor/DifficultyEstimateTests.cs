/*
 * Measures level 6 once through DifficultyEstimate and once through the play tool with each bot,
 * then compares wins, mean moves left and pass rate. Both sides must use the same level, number of
 * games and first seed, or the figures have no reason to agree.
 */
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Editor;

/// <summary>The editor's estimate plays the games the play tool plays: the same seeds give the same wins and moves left.</summary>
public sealed class DifficultyEstimateTests
{
    const int games = 12;

    static JsonElement Play(string bot)
    {
        var (code, output, errors) = ToolRun.Run("play", "--level", "6", "--games", games.ToString(), "--seed", "1", "--bot", bot, "--jobs", "1", "--json");
        Assert.True(code == 0, errors);
        return JsonDocument.Parse(output).RootElement.Clone();
    }

    [Fact(Timeout = 120000)]
    public async Task The_estimate_of_a_level_is_what_the_play_tool_measures_with_the_greedy_and_the_random_bot()
    {
        // Yielding first hands control back to the runner, so the timeout can act during the long
        // synchronous work below.
        await Task.Yield();
        DifficultyEstimate estimate;
        using (var game = new HeadlessGame(1))
            estimate = DifficultyEstimate.Measure(game, game.root.levels.GetDesign(6)!, games);

        var greedy = Play("greedy");
        var random = Play("random");
        Assert.Equal(greedy.GetProperty("wins").GetInt32(), estimate.greedyWins);
        Assert.Equal(random.GetProperty("wins").GetInt32(), estimate.randomWins);
        // Average throws on an empty list, so an estimate without wins is compared as 0.
        Assert.Equal(greedy.GetProperty("meanMovesLeftOnWins").GetDouble(), estimate.movesLeft.Count == 0 ? 0 : estimate.movesLeft.Average(), 9);
        Assert.Equal(DifficultyBand.PassEstimate(estimate.greedyWins, games), estimate.passRate);
    }
}
