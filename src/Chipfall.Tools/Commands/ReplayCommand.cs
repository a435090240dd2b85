using System.CommandLine;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>replay --level N|FILE --seed S --moves "x,y,Side;x,y;x,y-x,y;..." [--json]: plays swaps, taps and chains through the input path.</summary>
public static class ReplayCommand
{
    public static Command Build(TextWriter output)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var seed = ToolOptions.Int("--seed", "the play seed");
        var moves = ToolOptions.Text("--moves", "\"x,y,Side;x,y;x,y-x,y;...\"", "the moves: a swap is a cell and the side it is dragged to, a tap a cell, a chain its cells joined by -");
        var json = ToolOptions.Flag("--json", "print the report as JSON");
        var command = new Command("replay", "play those moves through the pointer and print the board after the last") { level, seed, moves, json };
        command.SetAction(line => Run(line.GetValue(level), line.GetValue(seed), line.GetValue(moves), line.GetValue(json), output));
        return command;
    }

    static int Run(string? levelText, int? seedValue, string? movesText, bool json, TextWriter output)
    {
        var level = LevelChoice.Parse(levelText ?? throw new UsageException("replay needs --level N|FILE"));
        var seed = seedValue ?? throw new UsageException("replay needs --seed S");
        var moves = MoveList.Parse(movesText ?? throw new UsageException("replay needs --moves"));
        using var game = new HeadlessGame(seed);
        game.Start(level.Design(game.root), seed, level.ToString());
        foreach (var move in moves)
        {
            if (game.over)
                break;
            MoveList.CheckOnBoard(move);
            game.Play(MoveList.Path(move));
        }
        PlayReport.Of(game).Write(output, json);
        return 0;
    }
}
