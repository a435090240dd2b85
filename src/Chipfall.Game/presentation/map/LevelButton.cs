namespace Qorvan.GameCore;

/// <summary>A level's button on the map: whether it is open, and the stars its best score earned.</summary>
public static class LevelButton
{
    /// <summary>A level opens once the level before it has a score.</summary>
    public static bool IsLocked(int level, User? user = null)
    {
        user ??= CurrentUser.main;
        return level > 1 && (user?.GetScore(level - 1) ?? 0) == 0;
    }

    /// <summary>A level without a score whose previous level has one (level 1 has none before it).</summary>
    public static bool IsItCurrentLevel(int level, User? user = null)
    {
        user ??= CurrentUser.main;
        if ((user?.GetScore(level) ?? 0) != 0)
            return false;
        return level == 1 || (user?.GetScore(level - 1) ?? 0) > 0;
    }

    public static LevelButtonState StateOf(int level, User? user = null) =>
        IsLocked(level, user) ? LevelButtonState.Locked
        : IsItCurrentLevel(level, user) ? LevelButtonState.Current
        : LevelButtonState.Open;

    /// <summary>Stars of the best score won on the level so far.</summary>
    public static int StarsOf(LevelDesign design, User? user = null)
    {
        user ??= CurrentUser.main;
        if (user is null || !user.sessions.TryGetValue(design.number, out var statistic) || statistic.successedCount == 0)
            return 0;
        var best = statistic.bestScore;
        return best >= design.thirdStarScore ? 3 : best >= design.secondStarScore ? 2 : best >= design.firstStarScore ? 1 : 0;
    }
}
