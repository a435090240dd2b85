using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>
/// play --level N | --all | --bench-board WxH [--games K] [--seed S] [--bot random|greedy] [--boosters LIST] [--jobs J] [--json]: a bot plays and the
/// results are summed up. Every game starts its own random stream from its play seed, so its result is the same in
/// whichever job plays it, and J jobs (each its own process; one per core unless told) report what one does.
/// </summary>
public static class PlayCommand
{
    /// <summary>What one run of play was asked for.</summary>
    sealed record Request(string? level, bool all, string? board, int games, int seed, string bot, int jobs, bool json, string? boosters = null, string? analytics = null)
    {
        public int asked => (all ? 1 : 0) + (level is not null ? 1 : 0) + (board is not null ? 1 : 0);

        // A job plays its share of the same levels with the same bot, and always reports in JSON lines.
        public IEnumerable<string> JobArgs(int first, int count, string? analyticsPart)
        {
            if (all)
                yield return "--all";
            if (level is not null)
                foreach (var arg in new[] { "--level", level })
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
    }

    public static Command Build(TextWriter output, TextWriter errors)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var all = ToolOptions.Flag("--all", "every level of the game");
        var board = ToolOptions.Text("--bench-board", "WxH", "a generated board of W x H plain chips (3 to 100 a side), for measuring only");
        var games = ToolOptions.Int("--games", "games per level (default 10)");
        var seed = ToolOptions.Int("--seed", "the first play seed; game i is played with S + i (default 1)");
        var bot = ToolOptions.Text("--bot", "random|greedy", "the bot (default greedy)");
        var jobs = ToolOptions.Int("--jobs", "split the games over J processes (default: one per core)");
        var part = ToolOptions.Int("--part", "the first game of one job's share");
        part.Hidden = true;
        var json = ToolOptions.Flag("--json", "print one JSON object per level");
        var boosters = ToolOptions.Text("--boosters", "LIST|all", "boosters the bot uses, by name, separated by commas: single-use ones at the start, the others when moves run low");
        var analytics = ToolOptions.Text("--analytics", "FILE", "append the games' analytics events to FILE as JSON lines (the format of the game's own file)");
        var command = new Command("play", "let a bot play and print per level: wins, moves left, score, stars, speed")
        {
            level, all, board, games, seed, bot, jobs, part, json, boosters, analytics,
        };
        command.SetAction(line => Run(
            new Request(line.GetValue(level), line.GetValue(all), line.GetValue(board), line.GetValue(games) ?? 10,
                line.GetValue(seed) ?? 1, line.GetValue(bot) ?? "greedy", line.GetValue(jobs) ?? Environment.ProcessorCount, line.GetValue(json), line.GetValue(boosters),
                line.GetValue(analytics)),
            line.GetValue(part), output, errors));
        return command;
    }

    static int Run(Request request, int? part, TextWriter output, TextWriter errors)
    {
        if (!Bot.kinds.Contains(request.bot))
            throw new UsageException($"unknown bot \"{request.bot}\": use random or greedy");
        if (request.games < 1)
            throw new UsageException("--games must be at least 1");
        if (request.jobs < 1)
            throw new UsageException("--jobs must be at least 1");
        if (request.asked != 1)
            throw new UsageException("play needs one of --level N, --all or --bench-board WxH");
        if (request.analytics is { } file)
            CheckWritable(file);

        if (part is { } first)
            return PlayPart(request, first, output);
        if (Math.Min(request.jobs, request.games) > 1)
            return PlayJobs(request, request.jobs, output, errors);

        using var game = new HeadlessGame(request.seed);
        Record(game, request);
        var levels = Levels(game, request);
        var progress = Console.IsErrorRedirected ? null : new ProgressBar(errors, levels.Count * request.games);
        var failures = 0;
        foreach (var level in levels)
        {
            var lines = new List<string>();
            var clock = Stopwatch.StartNew();
            var stats = PlayLevel(game, level, 0, request, progress, lines);
            stats.Finish(clock.Elapsed);
            foreach (var line in lines)
                errors.WriteLine(line);
            failures += stats.errors;
            Write(stats, request, output);
        }
        progress?.Done();
        return failures == 0 ? 0 : 1;
    }

    static List<LevelChoice> Levels(HeadlessGame game, Request request) =>
        request.all ? Enumerable.Range(1, game.root.levels.designs.Count).Select(n => new LevelChoice(n, null)).ToList()
        : request.board is { } board ? [LevelChoice.ParseBoard(board)]
        : [LevelChoice.Parse(request.level!)];

    static void Write(LevelStats stats, Request request, TextWriter output)
    {
        if (request.json)
            output.WriteLine(JsonSerializer.Serialize(stats, ReportJson.Default.LevelStats));
        else
            stats.Write(output);
    }

    static LevelStats PlayLevel(HeadlessGame game, LevelChoice level, int first, Request request, ProgressBar? progress,
        List<string> errorLines)
    {
        // nobody resumes a bot's game: writing its play out after every move would only cost time
        game.root.sessions.save_sessions = false;
        var stats = new LevelStats(level.ToString());
        for (var i = first; i < first + request.games; i++)
        {
            var playSeed = request.seed + i;
            try
            {
                game.host.context.random = new Random(playSeed);
                game.Start(level.Design(game.root), playSeed, level.ToString());
                var bot = new Bot(request.bot, playSeed, Plan(request.boosters));
                var made = bot.Play(game);
                stats.Add(game.session, game.mode, made, bot.specialMoves);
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
    static int PlayPart(Request request, int first, TextWriter output)
    {
        using var game = new HeadlessGame(request.seed);
        Record(game, request);
        var failures = 0;
        foreach (var level in Levels(game, request))
        {
            var lines = new List<string>();
            var clock = Stopwatch.StartNew();
            var stats = PlayLevel(game, level, first, request, null, lines);
            failures += stats.errors;
            output.WriteLine(stats.Part(lines, clock.Elapsed).ToJson());
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Splits the games into runs of consecutive seeds, one process each, and adds their sums up in game order.</summary>
    static int PlayJobs(Request request, int jobs, TextWriter output, TextWriter errors)
    {
        jobs = Math.Min(jobs, request.games);
        var started = new List<(Process process, Task<string> output, Task<string> errors)>();
        for (var job = 0; job < jobs; job++)
        {
            var first = job * request.games / jobs;
            var count = (job + 1) * request.games / jobs - first;
            var analyticsPart = request.analytics is null ? null : AnalyticsPart(request.analytics, job);
            if (analyticsPart is not null)
                File.Delete(analyticsPart);
            var process = JobProcess.Start(request.JobArgs(first, count, analyticsPart));
            started.Add((process, process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync()));
        }
        var parts = new List<List<LevelPart>>();
        string? usage = null;
        foreach (var (process, text, problems) in started)
        {
            process.WaitForExit();
            // every job refuses a bad level the same way: say it once, as a run in one process would
            if (process.ExitCode == ToolCommands.UsageError)
                usage ??= problems.Result;
            else
                errors.Write(problems.Result);
            parts.Add(text.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(line => JsonSerializer.Deserialize(line, ReportJson.Default.LevelPart)!).ToList());
            process.Dispose();
        }
        if (request.analytics is { } analytics)
            JoinAnalytics(analytics, jobs);
        if (usage is not null)
        {
            errors.Write(usage);
            return ToolCommands.UsageError;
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
            Write(stats, request, output);
        }
        return failures == 0 ? 0 : 1;
    }

    // The game's own file, in the same format; it is written out when the game is disposed.
    static void Record(HeadlessGame game, Request request)
    {
        if (request.analytics is { } file)
            game.root.analytics.Add(new LocalFileAnalytics(file));
    }

    static void CheckWritable(string file)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (Directory.Exists(file) || folder is null || !Directory.Exists(folder))
            throw new UsageException($"--analytics: cannot write \"{file}\": no such folder, or it is a folder");
    }

    static string AnalyticsPart(string file, int job) => $"{file}.job{Text(job)}";

    // Each job wrote a file of its own; they are appended to the one asked for in job order.
    static void JoinAnalytics(string file, int jobs)
    {
        using var joined = new FileStream(file, FileMode.Append, FileAccess.Write);
        for (var job = 0; job < jobs; job++)
        {
            var part = AnalyticsPart(file, job);
            if (!File.Exists(part))
                continue;
            using (var read = File.OpenRead(part))
                read.CopyTo(joined);
            File.Delete(part);
        }
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    static BoosterPlan? Plan(string? list)
    {
        try
        {
            return list is null ? null : BoosterPlan.Parse(list);
        }
        catch (FormatException problem)
        {
            throw new UsageException(problem.Message);
        }
    }
}
