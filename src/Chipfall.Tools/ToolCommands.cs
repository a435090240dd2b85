using Chipfall.Tools.Commands;

namespace Chipfall.Tools;

/// <summary>The command line: one verb, then its options. Usage errors exit with code 2.</summary>
public static class ToolCommands
{
    public const int UsageError = 2;

    const string Usage = """
        usage: Chipfall.Tools <command> [options]
          check [DIR]   load every prototype and level under DIR (default: the game's content folder)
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
