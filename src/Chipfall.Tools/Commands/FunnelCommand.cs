using System.CommandLine;
using Chipfall.Tools.Funnel;

namespace Chipfall.Tools.Commands;

/// <summary>
/// funnel --file F [--file F2 ...]: the analytics files, the game's or the bots', as one table per level: plays,
/// wins, losses, quits, mean moves used, boosters spent. Malformed lines are counted and named, never fatal.
/// </summary>
public static class FunnelCommand
{
    public static Command Build(TextWriter output, TextWriter errors)
    {
        var files = new Option<string[]>("--file")
        {
            Description = "an analytics file of JSON lines; give it again for more",
            HelpName = "FILE",
            Arity = ArgumentArity.OneOrMore,
            AllowMultipleArgumentsPerToken = false,
        };
        var command = new Command("funnel", "read analytics files into a table per level: plays, wins, losses, quits, moves, boosters") { files };
        command.SetAction(line => Run(line.GetValue(files) ?? [], output, errors));
        return command;
    }

    static int Run(string[] files, TextWriter output, TextWriter errors)
    {
        if (files.Length == 0)
            throw new UsageException("funnel needs at least one --file FILE");
        var table = new FunnelTable();
        var problems = new List<string>();
        foreach (var file in files)
        {
            var (lines, bad) = ReadFile(file);
            table.Add(lines);
            problems.AddRange(bad);
        }
        output.WriteLine(FunnelRow.header);
        foreach (var row in table.levels)
            output.WriteLine(row.Line());
        foreach (var problem in problems)
            errors.WriteLine(problem);
        if (problems.Count > 0)
            output.WriteLine($"malformed lines: {problems.Count}");
        return problems.Count == 0 ? 0 : 1;
    }

    static (List<AnalyticsLine>, List<string>) ReadFile(string file)
    {
        try
        {
            // the game may be writing it right now
            using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
            return AnalyticsFileReader.Read(file, reader);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new UsageException($"cannot read \"{file}\": {failure.Message}");
        }
    }
}
