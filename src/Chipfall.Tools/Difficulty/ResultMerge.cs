/*
 * Merges in three steps: each file is read and checked by itself, then compared with the first
 * file, and finally the levels are put back in the run's order. The first file serves as the
 * reference that error messages name. The interleaving at the end relies on the earlier checks:
 * one results list for each shard, each in the order Shard.Deal gives.
 */
using System.Text.Json;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// Joins the results files of a run's shards into the results of the whole run: every shard of the same run (the same
/// levels, games, seed and episodes) exactly once. Anything else is refused, naming the file.
/// </summary>
public static class ResultMerge
{
    public static DifficultyResults Join(IReadOnlyList<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (files.Count == 0)
            throw new UsageException("merge needs the results of at least one shard");
        // Read refuses a file whose results do not match its shard's deal, so the positions used
        // below can be relied on.
        var runs = files.Select(DifficultyResults.Read).ToList();
        var (first, firstFile) = (runs[0], files[0]);
        var byShard = new Dictionary<int, string>();
        for (var i = 0; i < runs.Count; i++)
        {
            var (run, file) = (runs[i], files[i]);
            if (run.games != first.games || run.seed != first.seed)
                throw new UsageException($"{file}: {run.games} games from seed {run.seed}, but {firstFile} has {first.games} games from seed {first.seed}");
            if (!run.levels.SequenceEqual(first.levels))
                throw new UsageException($"{file}: a shard of levels {Levels(run.levels)}, but {firstFile} is one of levels {Levels(first.levels)}");
            if (run.shards != first.shards)
                throw new UsageException($"{file}: shard {run.part}, but {firstFile} is shard {first.part}: the run was split in two ways");
            // Compared as JSON because the records hold lists, which record equality compares by
            // reference and not by content.
            if (Episodes(run) != Episodes(first))
                throw new UsageException($"{file}: played on other episodes than {firstFile}");
            // TryAdd keeps the earlier entry on a duplicate, so the message can name the file that
            // already holds this shard.
            if (!byShard.TryAdd(run.shard, file))
                throw new UsageException($"{file}: shard {run.part} is also {byShard[run.shard]}");
        }
        for (var index = 1; index <= first.shards; index++)
            if (!byShard.ContainsKey(index))
            {
                var missing = new Shard(index, first.shards);
                throw new UsageException($"shard {missing} is missing (levels {Levels(missing.Deal(first.levels))}): none of {string.Join(", ", files)} holds it");
            }
        // Files may be given in any order; after sorting, shard K sits at index K - 1.
        var shards = runs.OrderBy(r => r.shard).ToList();
        // Undoes the deal: level i went to shard index i % shards as its (i / shards)-th result.
        // With 3 shards, i = 5 is found in shards[2].results[1], since shard 3 was dealt levels 2
        // and 5, counted from 0.
        var results = first.levels.Select((_, i) => shards[i % first.shards].results[i / first.shards]).ToList();
        return first with { shard = 1, shards = 1, results = results };
    }

    static string Episodes(DifficultyResults run) => JsonSerializer.Serialize(run.episodes, DifficultyJson.Default.ListEpisodeSummary);

    /// <summary>
    /// Keeps messages short: 8 levels show the first six, then "… (8 levels)".
    /// </summary>
    static string Levels(List<string> levels) =>
        string.Join(", ", levels.Take(6)) + (levels.Count > 6 ? $", … ({levels.Count} levels)" : "");
}
