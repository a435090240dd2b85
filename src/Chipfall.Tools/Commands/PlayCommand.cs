using System.Diagnostics;
using System.Text.Json;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>
/// play --level N | --all | --bench-board WxH [--games K] [--seed S] [--bot random|greedy] [--jobs J] [--json]: a bot plays and the
/// results are summed up. Without --jobs the games of a run follow each other in one game, one random stream;
/// with --jobs every game starts its own random stream from its play seed, so its result is the same in whichever
/// job plays it, and J jobs (each its own process) report what one does.
/// </summary>
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new CommandOptions(args, ["level", "games", "seed", "bot", "jobs", "part", "bench-board"], ["all", "json"]);
        var games = options.Int("games") ?? 10;
        var seed = options.Int("seed") ?? 1;
        var kind = options.Text("bot") ?? "greedy";
        var jobs = options.Int("jobs");
        if (!Bot.kinds.Contains(kind))
            throw new UsageException($"unknown bot \"{kind}\": use random or greedy");
        if (games < 1)
            throw new UsageException("--games must be at least 1");
        if (jobs is < 1)
            throw new UsageException("--jobs must be at least 1");
        if ((options.Has("all") ? 1 : 0) + (options.Has("level") ? 1 : 0) + (options.Has("bench-board") ? 1 : 0) != 1)
            throw new UsageException("play needs one of --level N, --all or --bench-board WxH");

        if (options.Int("part") is { } first)
            return PlayPart(options, first, games, seed, kind, output);
        if (jobs is { } count && count > 1)
            return PlayJobs(args, options, count, games, seed, output, errors);

        using var game = new HeadlessGame(seed);
        var levels = Levels(game, options);
        var progress = Console.IsErrorRedirected ? null : new ProgressBar(errors, levels.Count * games);
        var failures = 0;
        foreach (var level in levels)
        {
            var lines = new List<string>();
            var clock = Stopwatch.StartNew();
            var stats = PlayLevel(game, level, 0, games, seed, kind, isolated: jobs is not null, progress, lines);
            stats.Finish(clock.Elapsed);
            foreach (var line in lines)
                errors.WriteLine(line);
            failures += stats.errors;
            Write(stats, options, output);
        }
        progress?.Done();
        return failures == 0 ? 0 : 1;
    }

    static List<LevelChoice> Levels(HeadlessGame game, CommandOptions options) =>
        options.Has("all") ? Enumerable.Range(1, game.root.levels.designs.Count).Select(n => new LevelChoice(n, null)).ToList()
        : options.Text("bench-board") is { } board ? [LevelChoice.ParseBoard(board)]
        : [LevelChoice.Parse(options.Text("level")!)];

    static void Write(LevelStats stats, CommandOptions options, TextWriter output)
    {
        if (options.Has("json"))
            output.WriteLine(JsonSerializer.Serialize(stats, ReportJson.options));
        else
            stats.Write(output);
    }

    static LevelStats PlayLevel(HeadlessGame game, LevelChoice level, int first, int games, int seed, string kind, bool isolated,
        ProgressBar? progress, List<string> errorLines)
    {
        var stats = new LevelStats(level.ToString());
        for (var i = first; i < first + games; i++)
        {
            var playSeed = seed + i;
            try
            {
                if (isolated)
                    game.host.context.random = new Random(playSeed);
                game.Start(level.Design(game.root), playSeed, level.ToString());
                var made = new Bot(kind, playSeed).Play(game);
                stats.Add(game.session, game.mode, made);
            }
            catch (Exception e) when (e is PipelineStuckException or InvalidOperationException)
            {
                stats.errors++;
                errorLines.Add($"error: {e.Message}");
            }
            progress?.Advance();
        }
        return stats;
    }

    /// <summary>One job: games first .. first + games - 1 of every level, each line the sums of one level.</summary>
    static int PlayPart(CommandOptions options, int first, int games, int seed, string kind, TextWriter output)
    {
        using var game = new HeadlessGame(seed);
        var failures = 0;
        foreach (var level in Levels(game, options))
        {
            var lines = new List<string>();
            var clock = Stopwatch.StartNew();
            var stats = PlayLevel(game, level, first, games, seed, kind, isolated: true, null, lines);
            failures += stats.errors;
            output.WriteLine(JsonSerializer.Serialize(stats.Part(lines, clock.Elapsed), ReportJson.options));
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Splits the games into runs of consecutive seeds, one process each, and adds their sums up in game order.</summary>
    static int PlayJobs(string[] args, CommandOptions options, int jobs, int games, int seed, TextWriter output, TextWriter errors)
    {
        jobs = Math.Min(jobs, games);
        var started = new List<(Process process, Task<string> output, Task<string> errors)>();
        for (var job = 0; job < jobs; job++)
        {
            var first = job * games / jobs;
            var count = (job + 1) * games / jobs - first;
            var process = JobProcess.Start([.. args, "--part", first.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--games", count.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            started.Add((process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()));
        }
        var parts = new List<List<LevelPart>>();
        foreach (var (process, text, problems) in started)
        {
            process.WaitForExit();
            errors.Write(problems.Result);
            parts.Add(text.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonSerializer.Deserialize<LevelPart>(line, ReportJson.options)!).ToList());
            process.Dispose();
        }
        var levels = parts.Min(p => p.Count);
        if (parts.Any(p => p.Count != levels) || levels == 0)
        {
            errors.WriteLine("error: a job ended before it played every level");
            return 1;
        }
        var failures = 0;
        for (var i = 0; i < levels; i++)
        {
            var stats = new LevelStats(parts[0][i].level);
            foreach (var part in parts)
            {
                stats.Add(part[i]);
                foreach (var line in part[i].errorLines)
                    errors.WriteLine(line);
            }
            stats.Finish(TimeSpan.FromSeconds(parts.Max(p => p[i].seconds)));
            failures += stats.errors;
            Write(stats, options, output);
        }
        return failures == 0 ? 0 : 1;
    }
}
