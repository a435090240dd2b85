using System.CommandLine;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>
/// check [DIR|FILE]: every problem as FILE(LINE): message, exit 1 when there is any; an unused phrase is a warning line.
/// A level document is judged alone, under the game's own prototypes, as the levels of a folder are.
/// </summary>
public static class CheckCommand
{
    public static Command Build(TextWriter output, TextWriter errors)
    {
        var folder = new Argument<string?>("DIR|FILE")
        {
            Description = "the content folder (default: the game's own), or one level document",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("check", "load every prototype, level and page under DIR and report each problem") { folder };
        command.SetAction(line => Run(line.GetValue(folder), output, errors));
        return command;
    }

    static int Run(string? folder, TextWriter output, TextWriter errors)
    {
        Func<string, string> display = path => Path.GetRelativePath(Directory.GetCurrentDirectory(), path);
        if (folder is not null && File.Exists(folder))
            return RunLevel(folder, display, output, errors);
        var root = folder ?? ContentPaths.FindContentRoot();
        if (!Directory.Exists(root))
            throw new UsageException($"no such folder or file: {root}");
        var check = ContentCheck.Run(root, display);
        var problems = check.problems.ToList();
        // The phrases are compared with what the game asks for once the game can start on this content; an unused
        // phrase is a warning on the error stream, the output keeping to problems or OK.
        if (problems.Count == 0)
        {
            var phrases = PhraseKeysCheck.Run(root, display, check.scriptPhrases);
            problems.AddRange(phrases.problems);
            foreach (var warning in phrases.warnings)
                errors.WriteLine($"warning: {warning}");
        }
        foreach (var problem in problems)
            output.WriteLine(problem);
        if (problems.Count > 0)
        {
            errors.WriteLine($"{problems.Count} problem(s) in {root}");
            return 1;
        }
        output.WriteLine($"OK: {check.levelCount} levels, {check.prototypeCount} prototypes, {check.pageCount} pages in {root}");
        return 0;
    }

    static int RunLevel(string file, Func<string, string> display, TextWriter output, TextWriter errors)
    {
        var check = ContentCheck.RunLevel(ContentPaths.FindContentRoot(), Path.GetFullPath(file), display);
        foreach (var problem in check.problems)
            output.WriteLine(problem);
        if (check.problems.Count > 0)
        {
            errors.WriteLine($"{check.problems.Count} problem(s) in {file}");
            return 1;
        }
        output.WriteLine($"OK: the level {file}, {check.prototypeCount} prototypes");
        return 0;
    }
}
