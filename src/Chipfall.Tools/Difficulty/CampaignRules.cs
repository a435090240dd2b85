using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// The rules a campaign's levels are made to: the estimated pass rate inside the level's band, with a win at least;
/// every win of either bot earns a star; the first ten levels take the greedy bot 8 moves a win or more; from level 4
/// on the random bot wins at most 60 %; each episode starts easy and ends on its hardest band. A level document
/// given by path has no band: it only needs a win, and the other rules judge it.
/// </summary>
public static class CampaignRules
{
    public const int firstLevels = 10;
    public const double leastMovesOnFirstLevels = 8;
    public const int weakPlayFrom = 4;
    public const double weakPlayMostWins = 0.60;

    /// <summary>One line per rule a level or an episode breaks: the levels in order, then the episodes.</summary>
    public static List<string> Broken(DifficultyResults run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var lines = new List<string>();
        foreach (var result in run.results)
            lines.AddRange(Broken(result));
        var numbers = run.results.Where(InCatalogue).Select(r => r.number).ToHashSet();
        foreach (var episode in run.episodes.Where(e => e.levels.Exists(l => numbers.Contains(l.level))))
            if (SawToothFault(episode) is { } fault)
                lines.Add($"episode {episode.number} ({episode.title}): its bands do not rise in a saw-tooth: {fault}");
        return lines;
    }

    /// <summary>The last line: what was played, and whether every rule holds.</summary>
    public static string Summary(DifficultyResults run, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(broken);
        var played = $"{Count(run.results.Count, "level")}, {run.games} games each for the greedy and the random bot from seed {run.seed}";
        return broken.Count == 0 ? $"{played}: every campaign rule holds" : $"{played}: {Count(broken.Count, "rule break")}";
    }

    static IEnumerable<string> Broken(LevelResult result)
    {
        var (greedy, random) = (result.greedy, result.random);
        var name = $"level {result.level}";
        if (InCatalogue(result))
        {
            if (result.targetBand is not { } band)
                yield return result.episode is null ? $"{name}: in no episode, so it has no band to be in" : $"{name}: its episode gives it no band";
            else if (result.inBand == false)
                yield return $"{name}: estimated pass rate {Percent(result.passRate)} is outside its band, {band.name} ({Percent(band.lowest)} to {Percent(band.highest)})"
                    + (greedy.wins == 0 ? ": no game won" : "");
        }
        else if (greedy.wins == 0)
            yield return $"{name}: the greedy bot won none of its {greedy.games} games";
        if (greedy.winsWithoutStar > 0 || random.winsWithoutStar > 0)
            yield return $"{name}: wins without a star: {greedy.winsWithoutStar} of the greedy bot's {greedy.wins}, {random.winsWithoutStar} of the random bot's {random.wins}";
        if (result.number <= firstLevels && greedy.wins > 0 && greedy.meanMovesOnWins < leastMovesOnFirstLevels)
            yield return string.Format(CultureInfo.InvariantCulture, "{0}: the greedy bot's wins take {1:F1} moves on average, fewer than {2}",
                name, greedy.meanMovesOnWins, leastMovesOnFirstLevels);
        if (result.number >= weakPlayFrom && random.winRate > weakPlayMostWins)
            yield return $"{name}: the random bot wins {Percent(random.winRate)} of its games, more than {Percent(weakPlayMostWins)}";
        if (greedy.errors + random.errors > 0)
            yield return $"{name}: {Count(greedy.errors + random.errors, "game")} ended in an error (greedy bot {greedy.errors}, random bot {random.errors})";
    }

    /// <summary>Why an episode's bands are no saw-tooth tooth, or null: it starts easy and ends on its hardest band.</summary>
    public static string? SawToothFault(EpisodeSummary episode)
    {
        ArgumentNullException.ThrowIfNull(episode);
        var bands = episode.levels.Select(l => l.band is null ? null : DifficultyBand.Named(l.band)).ToList();
        // a band the episode file names wrongly is the level's fault, told with the level
        if (bands.Count == 0 || bands.Any(b => b is null))
            return null;
        var hardest = bands.MaxBy(b => b!.rank)!;
        if (bands[0] != DifficultyBand.easy)
            return $"it starts {bands[0]!.name}, not easy";
        if (bands[^1]!.rank != hardest.rank)
            return $"it ends {bands[^1]!.name}, not on its hardest band, {hardest.name}";
        return null;
    }

    /// <summary>A level of the game's own, by number (not a level document).</summary>
    public static bool InCatalogue(LevelResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        return int.TryParse(result.level, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    public static string Percent(double rate) => (rate * 100).ToString("F1", CultureInfo.InvariantCulture) + " %";

    static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
