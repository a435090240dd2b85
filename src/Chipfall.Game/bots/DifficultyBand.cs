namespace Qorvan.GameCore;

/// <summary>
/// How hard a level is meant to be, as a range of the estimated pass rate of a player's first try. The
/// estimate is the greedy bot's win rate: it plays one careful move at a time, as a new player does.
/// </summary>
public sealed record DifficultyBand(string name, double lowest, double highest)
{
    public static readonly DifficultyBand easy = new("easy", 0.80, 1.00);
    public static readonly DifficultyBand medium = new("medium", 0.60, 0.80);
    public static readonly DifficultyBand hard = new("hard", 0.40, 0.60);
    public static readonly DifficultyBand veryHard = new("very hard", 0.20, 0.40);

    /// <summary>Easiest first.</summary>
    public static readonly IReadOnlyList<DifficultyBand> all = [easy, medium, hard, veryHard];

    /// <summary>The band of that name, or none.</summary>
    public static DifficultyBand? Named(string text) => all.FirstOrDefault(b => b.name == text);

    /// <summary>The estimated pass rate from the greedy bot's games.</summary>
    public static double PassEstimate(int greedyWins, int greedyGames) => greedyGames == 0 ? 0 : (double)greedyWins / greedyGames;

    /// <summary>Whether a pass rate falls in the band; the top band's upper end is included.</summary>
    public bool Holds(double passRate) => passRate >= lowest && (passRate < highest || highest >= 1.0);

    /// <summary>The band's place from easiest (0) to hardest.</summary>
    public int rank => all.ToList().IndexOf(this);
}
