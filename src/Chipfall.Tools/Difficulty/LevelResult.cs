using System.Text.Json.Serialization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// One level's games with both bots. <paramref name="level"/> is as the command names it (a number, or a level
/// document's path), <paramref name="number"/> the level's number; the episode and band are null for a level no
/// episode holds, and for a level document.
/// </summary>
public sealed record LevelResult(string level, int number, int? episode, string? band, BotSums greedy, BotSums random)
{
    /// <summary>The estimated pass rate: the greedy bot's win rate.</summary>
    [JsonIgnore]
    public double passRate => DifficultyBand.PassEstimate(greedy.wins, greedy.games);

    [JsonIgnore]
    public DifficultyBand? targetBand => band is null ? null : DifficultyBand.Named(band);

    /// <summary>Whether the pass rate is inside the level's band, with a win at least; null without a band.</summary>
    [JsonIgnore]
    public bool? inBand => targetBand is { } target ? target.Holds(passRate) && greedy.wins > 0 : null;
}
