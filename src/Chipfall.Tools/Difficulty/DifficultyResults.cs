using System.Text.Json;
using System.Text.Json.Serialization;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// What a difficulty run played (results.json): the games per level and first seed, the run's levels as the command
/// named them, which shard of the run this is, the episodes of the content it played, and the sums of each level's
/// games, in the order of the run's levels. Shards of one run merge into the file the whole run writes.
/// </summary>
public sealed record DifficultyResults(int games, int seed, List<string> levels, int shard, int shards, List<EpisodeSummary> episodes, List<LevelResult> results)
{
    public const string fileName = "results.json";

    [JsonIgnore]
    public Shard part => new(shard, shards);

    public void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, fileName), JsonSerializer.Serialize(this, DifficultyJson.Default.DifficultyResults) + "\n");
    }

    /// <summary>A results file as a run wrote it; anything else is refused naming the file.</summary>
    public static DifficultyResults Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
            throw new UsageException($"{path}: no such results file");
        DifficultyResults? read;
        try
        {
            read = JsonSerializer.Deserialize(File.ReadAllText(path), DifficultyJson.Default.DifficultyResults);
        }
        catch (JsonException e)
        {
            throw Malformed(path, e.Message);
        }
        if (read is null)
            throw Malformed(path, "it holds no results");
        if (read.Fault() is { } fault)
            throw Malformed(path, fault);
        return read;
    }

    static UsageException Malformed(string path, string why) => new($"{path}: not a results file of difficulty: {why}");

    string? Fault()
    {
        if (levels is null || episodes is null || results is null)
            return "levels, episodes or results are missing";
        if (games < 1 || shards < 1 || shard < 1 || shard > shards)
            return $"{games} games, shard {shard} of {shards}";
        if (levels.Any(l => l is null) || episodes.Any(e => e?.levels is null || e.levels.Count == 0 || e.levels.Any(l => l is null) || e.name is null || e.title is null))
            return "a level or an episode is missing";
        var expected = part.Deal(levels);
        if (results.Any(r => r?.level is null || r.greedy is null || r.random is null))
            return "a level's results are missing";
        if (!results.Select(r => r.level).SequenceEqual(expected))
            return $"shard {part} of levels {string.Join(", ", levels)} holds {string.Join(", ", expected)}, not {string.Join(", ", results.Select(r => r.level))}";
        foreach (var result in results)
        {
            if (result.greedy.Fault(games) is { } greedy)
                return $"level {result.level}, greedy bot: {greedy}";
            if (result.random.Fault(games) is { } random)
                return $"level {result.level}, random bot: {random}";
        }
        return null;
    }
}
