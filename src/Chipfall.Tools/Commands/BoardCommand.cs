using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>board --level N|FILE [--seed S] [--save FILE] [--resume FILE] [--json]: the board once it first waits for a move.</summary>
public static class BoardCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var options = new CommandOptions(args, ["level", "seed", "save", "resume"], ["json"]);
        var seed = options.Int("seed") ?? 1;
        var resume = options.Text("resume") is { } resumePath ? ReadFile(resumePath) : null;
        if (resume is null && options.Text("level") is null)
            throw new UsageException("board needs --level N|FILE or --resume FILE");
        using var game = new HeadlessGame(seed, resume);
        if (resume is null)
        {
            var level = LevelChoice.Parse(options.Text("level")!);
            game.Start(level.Design(game.root), seed, level.ToString());
        }
        else if (game.resumed)
            game.Settle();
        else
            throw new UsageException("the saved play could not be resumed");
        if (options.Text("save") is { } savePath)
            File.WriteAllText(savePath, game.session.ToXml());
        PlayReport.Of(game).Write(output, options.Has("json"));
        return 0;
    }

    internal static string ReadFile(string path) =>
        File.Exists(path) ? File.ReadAllText(path) : throw new UsageException($"no such file: {path}");
}
