using System.Diagnostics;
using System.Text.Json;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>play --level N | --all [--games K] [--seed S] [--bot random|greedy] [--json]: a bot plays and the results are summed up.</summary>
public static class PlayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var options = new CommandOptions(args, ["level", "games", "seed", "bot"], ["all", "json"]);
        var games = options.Int("games") ?? 10;
        var seed = options.Int("seed") ?? 1;
        var kind = options.Text("bot") ?? "greedy";
        if (!Bot.kinds.Contains(kind))
            throw new UsageException($"unknown bot \"{kind}\": use random or greedy");
        if (games < 1)
            throw new UsageException("--games must be at least 1");
        if (options.Has("all") == options.Has("level"))
            throw new UsageException("play needs either --level N or --all");

        using var game = new HeadlessGame(seed);
        var levels = options.Has("all")
            ? Enumerable.Range(1, game.root.levels.designs.Count).Select(n => new LevelChoice(n, null)).ToList()
            : [LevelChoice.Parse(options.Text("level")!)];
        var progress = Console.IsErrorRedirected ? null : new ProgressBar(errors, levels.Count * games);
        var failures = 0;
        foreach (var level in levels)
        {
            var stats = PlayLevel(game, level, games, seed, kind, progress, errors, ref failures);
            if (options.Has("json"))
                output.WriteLine(JsonSerializer.Serialize(stats, ReportJson.options));
            else
                stats.Write(output);
        }
        progress?.Done();
        return failures == 0 ? 0 : 1;
    }

    static LevelStats PlayLevel(HeadlessGame game, LevelChoice level, int games, int seed, string kind, ProgressBar? progress, TextWriter errors, ref int failures)
    {
        var stats = new LevelStats(level.ToString());
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < games; i++)
        {
            var playSeed = seed + i;
            try
            {
                game.Start(level.Design(game.root), playSeed, level.ToString());
                var made = new Bot(kind, playSeed).Play(game);
                stats.Add(game.session, game.mode, made);
            }
            catch (Exception e) when (e is PipelineStuckException or InvalidOperationException)
            {
                failures++;
                stats.errors++;
                errors.WriteLine($"error: {e.Message}");
            }
            progress?.Advance();
        }
        stats.Finish(clock.Elapsed);
        return stats;
    }
}
