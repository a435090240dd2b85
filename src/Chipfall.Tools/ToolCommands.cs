/*
 * Builds the command tree, parses the arguments and runs the chosen command against the two
 * writers passed in. An empty command line, a parse error and a UsageException from a command all
 * end with the same exit code.
 */
using System.CommandLine;
using Chipfall.Tools.Commands;

namespace Chipfall.Tools;

/// <summary>The command line: one command, then its options. Usage errors are one line on stderr with exit code 2.</summary>
public static class ToolCommands
{
    public const int UsageError = 2;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var root = new RootCommand("Chipfall tools: check the content, print and replay boards, let a bot play, fuzz the readers, read analytics files, report the levels' difficulty")
        {
            CheckCommand.Build(output, errors),
            BoardCommand.Build(output),
            ReplayCommand.Build(output),
            PlayCommand.Build(output, errors),
            FuzzCommand.Build(output, errors),
            FunnelCommand.Build(output, errors),
            DifficultyCommand.Build(output, errors),
        };
        // With the library's own exception handler off, a UsageException thrown inside a command
        // reaches the catch below. Exceptions of other kinds leave Run.
        var invocation = new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false };
        var line = root.Parse(args);
        if (args.Length == 0)
        {
            // no command: the overview, on stderr since nothing was done
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = errors, Error = errors });
            return UsageError;
        }
        // Parse problems are checked before Invoke, so a command does not start on a bad line, and
        // just the first problem is printed.
        if (CommandLineErrors.First(line) is { } problem)
        {
            errors.WriteLine(problem);
            return UsageError;
        }
        try
        {
            return line.Invoke(invocation);
        }
        catch (UsageException e)
        {
            errors.WriteLine(e.Message);
            return UsageError;
        }
    }
}
