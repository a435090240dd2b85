/*
 * Plays a level again without a window and prints the board it ends on. The presence of --file
 * decides the path: RunFile reads a recording, plays it through HeadlessReplay and compares the
 * end with the recorded one, while Run starts a HeadlessGame from a level and a seed and feeds it
 * the typed moves one by one. Both print through PlayReport. Only RunFile has something to compare
 * with, so only its exit code tells a match from a mismatch.
 */
using System.CommandLine;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>
/// replay --level N|FILE --seed S --moves "x,y,Side;x,y;x,y-x,y;..." [--json]: plays swaps, taps and chains through the
/// input path; replay --file FILE [--force] [--json]: plays a recorded play at its frames and tells whether it ended as recorded.
/// </summary>
public static class ReplayCommand
{
    public static Command Build(TextWriter output)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var seed = ToolOptions.Int("--seed", "the play seed");
        var moves = ToolOptions.Text("--moves", "\"x,y,Side;x,y;x,y-x,y;...\"", "the moves: a swap is a cell and the side it is dragged to, a tap a cell, a chain its cells joined by -");
        var json = ToolOptions.Flag("--json", "print the report as JSON");
        var file = ToolOptions.Text("--file", "FILE", "a replay file the game wrote: plays it instead of --level, --seed and --moves");
        var force = ToolOptions.Flag("--force", "with --file, play a replay recorded with another version of its level");
        var command = new Command("replay", "play those moves through the pointer, or a replay file, and print the board after the last") { level, seed, moves, json, file, force };
        // --force is passed to RunFile alone, so it has no effect without --file.
        command.SetAction(line => line.GetValue(file) is { } path
            ? RunFile(path, line.GetValue(force), line.GetValue(json), line.GetValue(level), line.GetValue(seed), line.GetValue(moves), output)
            : Run(line.GetValue(level), line.GetValue(seed), line.GetValue(moves), line.GetValue(json), output));
        return command;
    }

    /// <summary>Plays a replay file; 0 when it ended with the recorded result and final board, 1 when not.</summary>
    static int RunFile(string path, bool force, bool json, string? level, int? seed, string? moves, TextWriter output)
    {
        // These are refused, not ignored, so that nobody takes the result for a play of the level
        // or seed they typed.
        if (level is not null || seed is not null || moves is not null)
            throw new UsageException("replay --file takes no --level, --seed or --moves: the file holds them");
        if (!File.Exists(path))
            throw new UsageException($"no replay file {path}");
        HeadlessReplay.Outcome outcome;
        ReplayDocument recorded;
        // Reading and playing share one try, so a ReplayFormatException from either becomes a
        // usage error with its message. Other exceptions pass through.
        try
        {
            recorded = ReplayDocument.Read(path);
            outcome = HeadlessReplay.Play(recorded, path, force);
        }
        catch (ReplayFormatException e)
        {
            throw new UsageException(e.Message);
        }
        var result = outcome.played.result;
        new PlayReport([.. outcome.board], result.score, result.movesLeft, outcome.stars, outcome.mode.ToString()).Write(output, json);
        // In JSON mode the exit code alone carries the verdict, since plain text lines after the
        // report would spoil the output for a JSON parser.
        if (json)
            return outcome.matches(recorded) ? 0 : 1;
        output.WriteLine($"result {result.outcome}");
        output.WriteLine($"board {result.boardHash}");
        if (outcome.matches(recorded))
        {
            output.WriteLine("as recorded");
            return 0;
        }
        var was = recorded.result;
        output.WriteLine($"not as recorded: the recording ended {was.outcome} with score {was.score}, {was.movesLeft} moves left and board {was.boardHash}");
        return 1;
    }

    static int Run(string? levelText, int? seedValue, string? movesText, bool json, TextWriter output)
    {
        // The three options are checked in this order and the first one missing is named. All are
        // parsed before the game is created, so a typing mistake costs no start-up.
        var level = LevelChoice.Parse(levelText ?? throw new UsageException("replay needs --level N|FILE"));
        var seed = seedValue ?? throw new UsageException("replay needs --seed S");
        var moves = MoveList.Parse(movesText ?? throw new UsageException("replay needs --moves"));
        using var game = new HeadlessGame(seed);
        // The design is made from the running game's root, so the game has to exist before the
        // level can be resolved.
        game.Start(level.Design(game.root), seed, level.ToString());
        foreach (var move in moves)
        {
            // Once the game is over, the rest of the list is neither played nor checked: if move 3
            // of 5 ends it, a cell off the board in move 4 goes unreported.
            if (game.over)
                break;
            MoveList.CheckOnBoard(move);
            game.Play(MoveList.Path(move));
        }
        PlayReport.Of(game).Write(output, json);
        // A lost game gives 0 as well, because there is no recorded end to hold it against.
        return 0;
    }
}
