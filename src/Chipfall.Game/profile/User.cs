namespace Qorvan.GameCore;

/// <summary>What every player profile holds: the statistics of each level played.</summary>
public class User
{
    public sealed class LevelStatistic
    {
        public int bestScore;
        public int totalCount;
        public int successedCount;
        public int failedCount;
        public int escapedCount;

        public bool complete => bestScore > 0;
    }

    public Dictionary<int, LevelStatistic> sessions = new();
    public string facebookID = "";
    public string name = "";

    /// <summary>The first level not yet completed after the highest completed one.</summary>
    public int level => 1 + sessions.Where(s => s.Value.complete).Select(s => s.Key).DefaultIfEmpty(0).Max();

    public int GetScore(int level_number) => sessions.TryGetValue(level_number, out var statistic) ? statistic.bestScore : 0;
}
