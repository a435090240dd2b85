namespace Qorvan.GameCore;

/// <summary>
/// What a profile means, whichever form it was read from: items the game knows, counts that are not negative and
/// stay below <see cref="CurrentUser.maxCount"/>, levels numbered from 1, best scores a level can give
/// (<see cref="LevelDesign.maxScore"/>) and times of this era (the timed tasks add spans to them).
/// </summary>
public static class ProfileValidation
{
    public static readonly DateTime earliest = new(2000, 1, 1);
    public static readonly DateTime latest = new(3000, 1, 1);

    public static List<string> Problems(CurrentUser user)
    {
        var problems = new List<string>();
        var times = new (string name, DateTime? time)[]
        {
            ("lastSave", user.lastSave), ("life time", user.lifeSystem.nextLifeTime), ("life unlimited", user.lifeSystem.unlimitedLivesEnd),
            ("dailyspin time", user.dailySpin.nextFreeSpin), ("rewardedspin time", user.rewardedSpin.nextReward),
        };
        foreach (var (name, time) in times)
            if (time is { } value && (value < earliest || value > latest))
                problems.Add($"the {name} {value.Ticks} is outside the years {earliest.Year} to {latest.Year}");
        foreach (var (item, count) in user.inventory)
        {
            if (!Enum.IsDefined(item))
                problems.Add($"the item {(int)item} is no item of the game");
            if (count is < 0 or > CurrentUser.maxCount)
                problems.Add($"the count {count} of the item {(int)item} is outside the bounds 0 to {CurrentUser.maxCount}");
        }
        foreach (var (level, statistic) in user.sessions)
        {
            if (level < 1)
                problems.Add($"the level {level} has a statistic; levels are numbered from 1");
            if (statistic.bestScore is < 0 or > LevelDesign.maxScore)
                problems.Add($"the best score {statistic.bestScore} of level {level} is outside the bounds 0 to {LevelDesign.maxScore}");
            int[] counts = [statistic.totalCount, statistic.successedCount, statistic.failedCount, statistic.escapedCount];
            if (counts.Any(c => c is < 0 or > CurrentUser.maxCount))
                problems.Add($"the play counts of level {level} are outside the bounds 0 to {CurrentUser.maxCount}");
        }
        return problems;
    }

    /// <summary>Throws at the first problem.</summary>
    public static void Check(CurrentUser user)
    {
        var problems = Problems(user);
        if (problems.Count > 0)
            throw new FormatException("the profile is not valid: " + problems[0]);
    }
}
