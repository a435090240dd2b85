using Chipfall.Tools.Commands;

namespace Chipfall.Tools;

/// <summary>The command line: one verb, then its options. Usage errors exit with code 2.</summary>
public static class ToolCommands
{
    public const int UsageError = 2;

    const string Usage = """
        usage: Chipfall.Tools <command> [options]
          check [DIR]   load every prototype and level under DIR (default: the game's content folder)
          board --level N|FILE [--seed S] [--save FILE] [--resume FILE] [--json]
                        start a level headless and print the board once it waits for a move
          replay --level N|FILE --seed S --moves "x,y,Side;..." [--json]
                        play those swaps as pointer drags and print the board after the last
          play --level N | --all | --bench-board WxH [--games K] [--seed S] [--bot random|greedy] [--jobs J] [--json]
                        let a bot play and print per level: wins, moves left, score, stars, speed;
                        --jobs J plays every game on its own random stream, split over J processes;
                        --bench-board plays a generated W x H board (3 to 100 a side), for measuring only
        """;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length == 0)
        {
            errors.Write(Usage);
            return UsageError;
        }
        var rest = args[1..];
        try
        {
            return args[0] switch
            {
                "check" => CheckCommand.Run(rest, output, errors),
                "board" => BoardCommand.Run(rest, output),
                "replay" => ReplayCommand.Run(rest, output),
                "play" => PlayCommand.Run(rest, output, errors),
                "fuzz" => FuzzCommand.Run(rest, output, errors),
                _ => Unknown(args[0], errors),
            };
        }
        catch (UsageException e)
        {
            errors.WriteLine(e.Message);
            return UsageError;
        }
    }

    static int Unknown(string verb, TextWriter errors)
    {
        errors.WriteLine($"unknown command \"{verb}\"");
        errors.Write(Usage);
        return UsageError;
    }
}
