using System.Globalization;

namespace Chipfall.Tools.Play;

/// <summary>
/// What one run of games is asked for: a level (number or document), every level, a list of level numbers or a
/// measuring board; the games of each, the first play seed, the bot, the jobs to split them over.
/// </summary>
public sealed record PlayRequest(string? level, bool all, string? board, int games, int seed, string bot, int jobs, bool json,
    string? boosters = null, string? analytics = null, IReadOnlyList<int>? levelList = null)
{
    public int asked => (all ? 1 : 0) + (level is not null ? 1 : 0) + (board is not null ? 1 : 0) + (levelList is not null ? 1 : 0);

    /// <summary>A job plays its share of the same levels with the same bot, and always reports in JSON lines.</summary>
    public IEnumerable<string> JobArgs(int first, int count, string? analyticsPart)
    {
        if (all)
            yield return "--all";
        if (level is not null)
            foreach (var arg in new[] { "--level", level })
                yield return arg;
        if (levelList is not null)
            foreach (var arg in new[] { "--level-list", string.Join(",", levelList.Select(Text)) })
                yield return arg;
        if (board is not null)
            foreach (var arg in new[] { "--bench-board", board })
                yield return arg;
        foreach (var arg in new[] { "--seed", Text(seed), "--bot", bot, "--jobs", "1", "--part", Text(first), "--games", Text(count) })
            yield return arg;
        if (boosters is not null)
            foreach (var arg in new[] { "--boosters", boosters })
                yield return arg;
        if (analyticsPart is not null)
            foreach (var arg in new[] { "--analytics", analyticsPart })
                yield return arg;
    }

    /// <summary>The "--level-list" text of a job: level numbers separated by commas.</summary>
    public static IReadOnlyList<int> ParseLevelList(string text)
    {
        var numbers = new List<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            numbers.Add(int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1
                ? number
                : throw new UsageException($"bad --level-list \"{text}\": expected level numbers separated by commas"));
        return numbers;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
