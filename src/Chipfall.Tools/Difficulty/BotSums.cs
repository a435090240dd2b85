using System.Text.Json.Serialization;
using Chipfall.Tools.Play;

namespace Chipfall.Tools.Difficulty;

/// <summary>One bot's games of one level as plain sums, so that shards of a run add up to what the run gives.</summary>
public sealed record BotSums(int games, int wins, int errors, long moves, long movesOnWins, long movesLeftOnWins, long scoreSum, int[] stars, int winsWithoutStar)
{
    public static BotSums Of(LevelStats stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        return new(stats.games, stats.wins, stats.errors, stats.moves, stats.movesOnWins, stats.movesLeftOnWins, stats.scoreSum, [.. stats.stars], stats.winsWithoutStar);
    }

    /// <summary>Wins of the games that ended, as play counts them.</summary>
    [JsonIgnore]
    public double winRate => games == 0 ? 0 : (double)wins / games;

    [JsonIgnore]
    public double meanMovesOnWins => wins == 0 ? 0 : (double)movesOnWins / wins;

    [JsonIgnore]
    public double meanMovesLeftOnWins => wins == 0 ? 0 : (double)movesLeftOnWins / wins;

    /// <summary>What a file that holds these sums must make sense of, or why not.</summary>
    public string? Fault(int asked)
    {
        if (stars is null || stars.Length != 4)
            return "the stars are not counted for 0 to 3 stars";
        if (games < 0 || wins < 0 || errors < 0 || moves < 0 || movesOnWins < 0 || movesLeftOnWins < 0 || winsWithoutStar < 0 || stars.Any(s => s < 0))
            return "a sum is negative";
        if (games + errors != asked)
            return $"{games} games and {errors} errors, not the {asked} games of the run";
        if (wins > games || winsWithoutStar > wins || stars.Sum() != games || movesOnWins > moves)
            return "the sums do not add up";
        return null;
    }
}
