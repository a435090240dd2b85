/*
 * Turns the command line into a PlayRequest, checks it and hands it to GameJobs. Run has two ways
 * on: with --part it plays one job's share through PlayPart, and without it Play reports a
 * LevelStats per level to a callback that counts errors and writes the result as text or JSON. The
 * checks come before both, so a bad request ends in a UsageException before any game is played.
 */
using System.CommandLine;
using System.Text.Json;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>
/// play --level N | --all | --bench-board WxH [--games K] [--seed S] [--bot random|greedy] [--boosters LIST] [--jobs J] [--json]: a bot plays and the
/// results are summed up, level by level (<see cref="GameJobs"/>): the same for every number of jobs.
/// </summary>
public static class PlayCommand
{
    public static Command Build(TextWriter output, TextWriter errors)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var all = ToolOptions.Flag("--all", "every level of the game");
        var levelList = ToolOptions.Text("--level-list", "N,N,...", "the levels of one job's share");
        // Hidden options are left out of the help but are parsed like the others; --part below is
        // hidden too, as both describe one job's share.
        levelList.Hidden = true;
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
            level, all, levelList, board, games, seed, bot, jobs, part, json, boosters, analytics,
        };
        // Options left out come back as null and get their defaults here. A --level-list is parsed
        // while the request is being built, so a bad list fails before the checks in Run.
        command.SetAction(line => Run(
            new PlayRequest(line.GetValue(level), line.GetValue(all), line.GetValue(board), line.GetValue(games) ?? 10,
                line.GetValue(seed) ?? 1, line.GetValue(bot) ?? "greedy", line.GetValue(jobs) ?? Environment.ProcessorCount, line.GetValue(json), line.GetValue(boosters),
                line.GetValue(analytics), line.GetValue(levelList) is { } list ? PlayRequest.ParseLevelList(list) : null),
            line.GetValue(part), output, errors));
        return command;
    }

    static int Run(PlayRequest request, int? part, TextWriter output, TextWriter errors)
    {
        if (!Bot.kinds.Contains(request.bot))
            throw new UsageException($"unknown bot \"{request.bot}\": use random or greedy");
        if (request.games < 1)
            throw new UsageException("--games must be at least 1");
        if (request.jobs < 1)
            throw new UsageException("--jobs must be at least 1");
        // Exactly one source of levels must be named: none at all is refused just as two together
        // are.
        if (request.asked != 1)
            throw new UsageException("play needs one of --level N, --all or --bench-board WxH");
        if (request.analytics is { } file)
            CheckWritable(file);

        // A share returns its own exit code and skips the callback below, so its errors are not
        // added to failures here.
        if (part is { } first)
            return GameJobs.PlayPart(request, first, output);
        var failures = 0;
        var code = GameJobs.Play(request, errors, stats =>
        {
            failures += stats.errors;
            Write(stats, request, output);
        });
        // A nonzero code from GameJobs is passed on unchanged. With code 0, errors in the games
        // still give 1: two levels with one error each make failures 2 and the exit code 1.
        return code != 0 ? code : failures == 0 ? 0 : 1;
    }

    static void Write(LevelStats stats, PlayRequest request, TextWriter output)
    {
        // Written once per level, so JSON output is a series of objects, one to a line, and not
        // one array.
        if (request.json)
            output.WriteLine(JsonSerializer.Serialize(stats, ReportJson.Default.LevelStats));
        else
            stats.Write(output);
    }

    static void CheckWritable(string file)
    {
        // The full path comes first because a bare name such as "a.jsonl" has an empty folder
        // part, which would fail the test below. For a root such as "/" the folder is null. The
        // file itself need not exist, and nothing is created or opened here.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (Directory.Exists(file) || folder is null || !Directory.Exists(folder))
            throw new UsageException($"--analytics: cannot write \"{file}\": no such folder, or it is a folder");
    }
}
