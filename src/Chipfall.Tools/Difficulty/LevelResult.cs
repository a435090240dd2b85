namespace Chipfall.Tools.Difficulty;

/// <summary>
/// One level's games with both bots. <paramref name="level"/> is as the command names it (a number, or a level
/// document's path), <paramref name="number"/> the level's number; the episode and band are null for a level no
/// episode holds, and for a level document.
/// </summary>
public sealed record LevelResult(string level, int number, int? episode, string? band, BotSums greedy, BotSums random);
