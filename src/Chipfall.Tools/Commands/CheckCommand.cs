using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>check [DIR]: every problem as FILE(LINE): message, exit 1 when there is any.</summary>
public static class CheckCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        if (args.Length > 1)
            throw new UsageException("check takes at most one folder");
        var root = args.Length == 1 ? args[0] : ContentPaths.FindContentRoot();
        if (!Directory.Exists(root))
            throw new UsageException($"no such folder: {root}");
        var check = ContentCheck.Run(root, path => Path.GetRelativePath(Directory.GetCurrentDirectory(), path));
        foreach (var problem in check.problems)
            output.WriteLine(problem);
        if (check.problems.Count > 0)
        {
            errors.WriteLine($"{check.problems.Count} problem(s) in {root}");
            return 1;
        }
        output.WriteLine($"OK: {check.levelCount} levels, {check.prototypeCount} prototypes, {check.pageCount} pages in {root}");
        return 0;
    }
}
