/*
 * Plays the chosen levels with the bots and turns the results into a report and an exit code. Run
 * checks the options, makes a list of level texts from them, has DifficultyPlay play it and writes
 * the results; without --shard it goes on to Report. Merge skips the playing: it joins results
 * written earlier and ends in the same Report. Broken rules and the summary go to output, the
 * timing line to errors.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Chipfall.Engine;
using Chipfall.Tools.Difficulty;
using Chipfall.Tools.Play;

namespace Chipfall.Tools.Commands;

/// <summary>
/// difficulty [--level N|FILE | --levels A-B] [--games K] [--seed S] [--jobs J] [--shard K/N] [--out DIR]: every level
/// played by the greedy and the random bot, as play plays them, reported in DIR (report.md, report.svg, results.json)
/// with a line on stdout for each campaign rule broken and a summary line. Exit code 0 when every rule holds, 1 when
/// one is broken, 2 for a bad command line. A shard writes its results.json only; difficulty merge joins the shards
/// into the report of the whole run.
/// </summary>
public static class DifficultyCommand
{
    public const string defaultFolder = "difficulty";

    public static Command Build(TextWriter output, TextWriter errors)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "one level: a level number or a level document");
        var levels = ToolOptions.Text("--levels", "A-B", "the levels A to B");
        var games = ToolOptions.Int("--games", "games per level and bot (default 200)");
        var seed = ToolOptions.Int("--seed", "the first play seed; game i is played with S + i (default 1)");
        var jobs = ToolOptions.Int("--jobs", "split the games over J processes (default: one per core)");
        var shard = ToolOptions.Text("--shard", "K/N", "play only shard K of N (levels dealt out in turn) and write its results.json only");
        var folder = ToolOptions.Text("--out", "DIR", $"the folder of the report (default {defaultFolder})");
        var command = new Command("difficulty", "play every level with both bots and report the pass rates, moves and stars against the campaign's rules (exit code 0: every rule holds, 1: one is broken)")
        {
            level, levels, games, seed, jobs, shard, folder, BuildMerge(output),
        };
        command.SetAction(line => Run(line.GetValue(level), line.GetValue(levels), line.GetValue(games) ?? 200, line.GetValue(seed) ?? 1,
            line.GetValue(jobs) ?? Environment.ProcessorCount, line.GetValue(shard), line.GetValue(folder) ?? defaultFolder, output, errors));
        return command;
    }

    static Command BuildMerge(TextWriter output)
    {
        var folders = new Argument<string[]>("DIR")
        {
            Description = "the folders (or results.json files) of the shards",
            Arity = ArgumentArity.OneOrMore,
        };
        var folder = ToolOptions.Text("--out", "DIR", $"the folder of the report (default {defaultFolder})");
        var merge = new Command("merge", "join the results of a run's shards into its report") { folders, folder };
        merge.SetAction(line => Merge(line.GetValue(folders) ?? [], line.GetValue(folder) ?? defaultFolder, output));
        return merge;
    }

    static int Run(string? level, string? range, int games, int seed, int jobs, string? shardText, string folder, TextWriter output, TextWriter errors)
    {
        // The options are checked before anything is played, so a mistake in them does not cost a
        // long run.
        if (games < 1)
            throw new UsageException("--games must be at least 1");
        if (jobs < 1)
            throw new UsageException("--jobs must be at least 1");
        if (level is not null && range is not null)
            throw new UsageException("difficulty takes --level N|FILE or --levels A-B, not both");
        CheckFolder(folder);
        var shard = shardText is null ? Shard.whole : Shard.Parse(shardText);
        var content = ContentPaths.FindContentRoot();
        // The number of files stands for the highest level number: with 120 documents, levels 1 to
        // 120 are accepted. This relies on the levels being numbered from 1 without gaps.
        var levelCount = Directory.GetFiles(Path.Combine(content, "levels"), "*.xml").Length;
        // Each entry is a text, either a level number or the path of a document; only --level can
        // give a path.
        var chosen = level is not null ? [Single(level, levelCount)] : range is not null ? Range(range, levelCount) : Numbers(1, levelCount);

        var clock = Stopwatch.StartNew();
        var (run, code) = DifficultyPlay.Run(content, chosen, shard, games, seed, jobs, errors);
        // No results means the play ended early; its own code is passed on and nothing is written
        // to the folder.
        if (run is null)
            return code;
        errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"played {run.results.Count} level(s) x {games} games x {DifficultyPlay.bots.Length} bots in {clock.Elapsed.TotalSeconds:F1} s"));
        // Comes before Report, which writes into the same folder with File.WriteAllText and so
        // needs it to exist by then.
        run.Write(folder);
        // What counts is whether --shard was given, not how much the shard covers: the rules are
        // judged over a whole run, so a shard leaves that to merge.
        if (shardText is null)
            return Report(run, folder, output);
        // A shard can be left without a level, for example when there are more shards than levels.
        var played = run.results.Count == 0 ? "no level" : "levels " + string.Join(", ", run.results.Select(r => r.level));
        output.WriteLine($"shard {shard}: {played} in {Path.Combine(folder, DifficultyResults.fileName)}");
        return 0;
    }

    static int Merge(string[] folders, string folder, TextWriter output)
    {
        CheckFolder(folder);
        // A folder stands for the results file inside it; any other text is passed on as a file
        // path, without a check that it exists.
        var run = ResultMerge.Join(folders.Select(f => Directory.Exists(f) ? Path.Combine(f, DifficultyResults.fileName) : f).ToList());
        run.Write(folder);
        return Report(run, folder, output);
    }

    static int Report(DifficultyResults run, string folder, TextWriter output)
    {
        // Worked out once, so that the report, the printed lines, the summary and the exit code
        // agree.
        var broken = CampaignRules.Broken(run);
        File.WriteAllText(Path.Combine(folder, MarkdownReport.fileName), MarkdownReport.Text(run, broken));
        File.WriteAllText(Path.Combine(folder, DifficultyChart.fileName), DifficultyChart.Svg(run));
        foreach (var line in broken)
            output.WriteLine(line);
        output.WriteLine(CampaignRules.Summary(run, broken));
        return broken.Count == 0 ? 0 : 1;
    }

    static void CheckFolder(string folder)
    {
        // A folder that does not exist yet passes; only an empty name or the path of an existing
        // file is refused.
        if (folder.Length == 0 || File.Exists(folder))
            throw new UsageException($"--out: \"{folder}\" is not a folder");
    }

    static string Single(string level, int levelCount)
    {
        var choice = LevelChoice.Parse(level);
        // A level document has no number, so it skips the range check and its text is returned as
        // it was given.
        if (choice.number is { } number && (number < 1 || number > levelCount))
            throw new UsageException($"no level {number}: the game has levels 1 to {levelCount}");
        return choice.number?.ToString(CultureInfo.InvariantCulture) ?? level;
    }

    static List<string> Range(string text, int levelCount)
    {
        var parts = text.Split('-');
        // NumberStyles.None takes digits only, so "11 - 20" is refused for its spaces, and "-3-5"
        // for splitting into three parts. "7-7" is valid and gives one level.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            || first < 1 || last < first)
            throw new UsageException($"bad --levels \"{text}\": expected A-B with 1 <= A <= B, such as 11-20");
        if (last > levelCount)
            throw new UsageException($"no level {last}: the game has levels 1 to {levelCount}");
        return Numbers(first, last);
    }

    /// <summary>
    /// Both ends are included: 11 to 20 gives 20 - 11 + 1 = 10 numbers. With no levels at all, 1 to
    /// 0 gives an empty list.
    /// </summary>
    static List<string> Numbers(int first, int last) =>
        Enumerable.Range(first, last - first + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList();
}
