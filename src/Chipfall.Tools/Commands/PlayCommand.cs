using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>play --level N | --all [--games K] [--seed S] [--bot random|greedy] [--json]: a bot plays and the results are summed up.</summary>
public static class PlayCommand
{
    public static Command Build(TextWriter output, TextWriter errors)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var all = ToolOptions.Flag("--all", "every level of the game");
        var games = ToolOptions.Int("--games", "games per level (default 10)");
        var seed = ToolOptions.Int("--seed", "the first play seed; game i is played with S + i (default 1)");
        var bot = ToolOptions.Text("--bot", "random|greedy", "the bot (default greedy)");
        var json = ToolOptions.Flag("--json", "print one JSON object per level");
        var command = new Command("play", "let a bot play and print per level: wins, moves left, score, stars, speed") { level, all, games, seed, bot, json };
        command.SetAction(line => Run(line.GetValue(level), line.GetValue(all), line.GetValue(games) ?? 10, line.GetValue(seed) ?? 1,
            line.GetValue(bot) ?? "greedy", line.GetValue(json), output, errors));
        return command;
    }

    static int Run(string? levelText, bool all, int games, int seed, string kind, bool json, TextWriter output, TextWriter errors)
    {
        if (!Bot.kinds.Contains(kind))
            throw new UsageException($"unknown bot \"{kind}\": use random or greedy");
        if (games < 1)
            throw new UsageException("--games must be at least 1");
        if (all == (levelText is not null))
            throw new UsageException("play needs either --level N or --all");

        using var game = new HeadlessGame(seed);
        var levels = all
            ? Enumerable.Range(1, game.root.levels.designs.Count).Select(n => new LevelChoice(n, null)).ToList()
            : [LevelChoice.Parse(levelText!)];
        var progress = Console.IsErrorRedirected ? null : new ProgressBar(errors, levels.Count * games);
        var failures = 0;
        foreach (var level in levels)
        {
            var stats = PlayLevel(game, level, games, seed, kind, progress, errors, ref failures);
            if (json)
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
