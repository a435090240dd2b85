namespace Chipfall.Tools.Play;

/// <summary>One job's share of a level's games: the sums, and the error lines in game order.</summary>
public sealed record LevelPart(string level, int games, int wins, int errors, int moves, int specialMoves, long movesLeftOnWins, long scoreSum, int[] stars, List<string> errorLines, double seconds,
    long movesOnWins, int winsWithoutStar);
