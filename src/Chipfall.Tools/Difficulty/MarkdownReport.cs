/*
 * Builds the difficulty report as Markdown text in memory; writing it to disk is left to the
 * caller. Text appends the heading and an introduction, then walks the groups that Groups yields
 * and turns each result into a table line through Row. The broken rules arrive already worked out
 * and are only listed, and CampaignRules words the closing summary from the same run and list.
 */
using System.Globalization;
using System.Text;

namespace Chipfall.Tools.Difficulty;

/// <summary>report.md: a table of the levels for each episode, then the rules they break and the summary line.</summary>
public static class MarkdownReport
{
    public const string fileName = "report.md";

    public static string Text(DifficultyResults run, List<string> broken)
    {
        ArgumentNullException.ThrowIfNull(run);
        ArgumentNullException.ThrowIfNull(broken);
        var text = new StringBuilder();
        text.Append("# Difficulty\n\n");
        // Both ends of the seed range are included, hence the minus one: 200 games from seed 1 use
        // seeds 1 to 200.
        text.Append(CultureInfo.InvariantCulture,
            $"Every level played {run.games} times by the greedy and by the random bot, play seeds {run.seed} to {run.seed + run.games - 1}. ");
        text.Append("The estimated pass rate is the greedy bot's win rate; moves are counted on the greedy bot's wins, moves left when the goals were reached.\n");
        foreach (var (heading, results) in Groups(run))
        {
            text.Append(CultureInfo.InvariantCulture, $"\n## {heading}\n\n");
            text.Append("| Level | Episode | Band | Pass rate | Random bot wins | Moves made | Moves left | Wins without a star (greedy / random) | In band |\n");
            text.Append("|---:|---:|---|---:|---:|---:|---:|---:|---|\n");
            foreach (var result in results)
                text.Append(Row(result));
        }
        text.Append("\n## Rules\n\n");
        foreach (var line in broken)
            text.Append("- ").Append(line).Append('\n');
        // The blank line ends the bullet list; without it Markdown would read the summary as part
        // of the last bullet.
        if (broken.Count > 0)
            text.Append('\n');
        text.Append(CampaignRules.Summary(run, broken)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Follows the run's episode order, with levels in run order inside each group. An episode
    /// without results, as can happen in a single shard, gets no heading or empty table.
    /// </summary>
    static IEnumerable<(string heading, List<LevelResult> results)> Groups(DifficultyResults run)
    {
        foreach (var episode in run.episodes)
        {
            var results = run.results.Where(r => r.episode == episode.number).ToList();
            if (results.Count > 0)
                yield return ($"Episode {episode.number}: {episode.title} (levels {episode.levels[0].level} to {episode.levels[^1].level})", results);
        }
        var loose = run.results.Where(r => r.episode is null).ToList();
        if (loose.Count > 0)
            yield return ("Levels in no episode", loose);
    }

    /// <summary>
    /// The cells must keep the order of the header columns in Text. Without a greedy win there is
    /// no mean to show, so both move cells get a dash, as do a missing episode, band or in-band
    /// verdict.
    /// </summary>
    static string Row(LevelResult result)
    {
        var (greedy, random) = (result.greedy, result.random);
        var inBand = result.inBand switch { null => "–", true => "yes", false => "**no**" };
        return string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2} | {3} | {4} | {5} | {6} | {7} / {8} | {9} |\n",
            result.level, result.episode?.ToString(CultureInfo.InvariantCulture) ?? "–", result.band ?? "–",
            CampaignRules.Percent(result.passRate), CampaignRules.Percent(random.winRate),
            greedy.wins == 0 ? "–" : greedy.meanMovesOnWins.ToString("F1", CultureInfo.InvariantCulture),
            greedy.wins == 0 ? "–" : greedy.meanMovesLeftOnWins.ToString("F1", CultureInfo.InvariantCulture),
            greedy.winsWithoutStar, random.winsWithoutStar, inBand);
    }
}
