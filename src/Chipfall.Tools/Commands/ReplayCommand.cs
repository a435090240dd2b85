using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>replay --level N|FILE --seed S --moves "x,y,Side;..." [--json]: plays the swaps through the input path.</summary>
public static class ReplayCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var options = new CommandOptions(args, ["level", "seed", "moves"], ["json"]);
        var level = LevelChoice.Parse(options.Text("level") ?? throw new UsageException("replay needs --level N|FILE"));
        var seed = options.Int("seed") ?? throw new UsageException("replay needs --seed S");
        var moves = MoveList.Parse(options.Text("moves") ?? throw new UsageException("replay needs --moves"));
        using var game = new HeadlessGame(seed);
        game.Start(level.Design(game.root), seed, level.ToString());
        foreach (var (cell, side) in moves)
        {
            if (game.over)
                break;
            game.Play(MoveList.Path(cell, side));
        }
        PlayReport.Of(game).Write(output, options.Has("json"));
        return 0;
    }
}
