using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>
/// Plays the games of a request: in this process, or split into runs of consecutive seeds over job processes (this
/// tool again, as play with a hidden share each), whose sums are added up in game order. Every game starts its own
/// random stream from its play seed, so its result is the same in whichever job plays it, and J jobs report what one does.
/// </summary>
public static class GameJobs
{
    /// <summary>
    /// Plays every level of the request and hands over each level's results once they are in, in level order. Returns
    /// the usage error code when the jobs refused the request, 1 when a job ended before it played every level, else 0.
    /// </summary>
    public static int Play(PlayRequest request, TextWriter errors, Action<LevelStats> done)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(done);
        if (Math.Min(request.jobs, request.games) > 1)
            return PlayJobs(request, errors, done);

        using var game = new HeadlessGame(request.seed);
        Record(game, request);
        var levels = Levels(game, request);
        var progress = Console.IsErrorRedirected ? null : new ProgressBar(errors, levels.Count * request.games);
        foreach (var level in levels)
        {
            var lines = new List<string>();
            var clock = Stopwatch.StartNew();
            var stats = PlayLevel(game, level, 0, request, progress, lines);
            stats.Finish(clock.Elapsed);
            foreach (var line in lines)
                errors.WriteLine(line);
            done(stats);
        }
        progress?.Done();
        return 0;
    }

    /// <summary>One job: games first .. first + games - 1 of every level, each line the sums of one level.</summary>
    public static int PlayPart(PlayRequest request, int first, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(output);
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

    static List<LevelChoice> Levels(HeadlessGame game, PlayRequest request) =>
        request.all ? Enumerable.Range(1, game.root.levels.designs.Count).Select(n => new LevelChoice(n, null)).ToList()
        : request.levelList is { } list ? list.Select(n => new LevelChoice(n, null)).ToList()
        : request.board is { } board ? [LevelChoice.ParseBoard(board)]
        : [LevelChoice.Parse(request.level!)];

    static LevelStats PlayLevel(HeadlessGame game, LevelChoice level, int first, PlayRequest request, ProgressBar? progress,
        List<string> errorLines)
    {
        // nobody resumes a bot's game: writing its play out after every move would only cost time
        game.root.sessions.save_sessions = false;
        var stats = new LevelStats(level.ToString());
        // a play never changes its design, so a level document is read once, not once a game
        var design = level.Design(game.root);
        for (var i = first; i < first + request.games; i++)
        {
            var playSeed = request.seed + i;
            try
            {
                var bot = new Bot(request.bot, playSeed, Plan(request.boosters));
                var made = bot.Play(game, design, playSeed, level.ToString());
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

    /// <summary>Splits the games into runs of consecutive seeds, one process each, and adds their sums up in game order.</summary>
    static int PlayJobs(PlayRequest request, TextWriter errors, Action<LevelStats> done)
    {
        var jobs = Math.Min(request.jobs, request.games);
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
            done(stats);
        }
        return 0;
    }

    // The game's own file, in the same format; it is written out when the game is disposed.
    static void Record(HeadlessGame game, PlayRequest request)
    {
        if (request.analytics is { } file)
            game.root.analytics.Add(new LocalFileAnalytics(file));
    }

    static string AnalyticsPart(string file, int job) => $"{file}.job{job.ToString(CultureInfo.InvariantCulture)}";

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
