/*
 * Brings a level or a saved play to the point where the board waits for a move, and reports it.
 * Build binds the options to Run, which starts a new game from --level or takes up the play from
 * --resume; when both are given, the saved play is used and the level is ignored. Bad options and
 * files that cannot be read or written end in a UsageException.
 */
using System.CommandLine;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Commands;

/// <summary>board --level N|FILE [--seed S] [--save FILE] [--resume FILE] [--json]: the board once it first waits for a move.</summary>
public static class BoardCommand
{
    public static Command Build(TextWriter output)
    {
        var level = ToolOptions.Text("--level", "N|FILE", "a level number or a level document");
        var seed = ToolOptions.Int("--seed", "the play seed (default 1)");
        var save = ToolOptions.Text("--save", "FILE", "write the saved play to FILE");
        var resume = ToolOptions.Text("--resume", "FILE", "start from a saved play");
        var json = ToolOptions.Flag("--json", "print the report as JSON");
        var command = new Command("board", "start a level headless and print the board once it waits for a move") { level, seed, save, resume, json };
        command.SetAction(line => Run(line.GetValue(level), line.GetValue(seed) ?? 1, line.GetValue(save), line.GetValue(resume), line.GetValue(json), output));
        return command;
    }

    static int Run(string? levelText, int seed, string? savePath, string? resumePath, bool json, TextWriter output)
    {
        // Read before the game is built, so a bad path fails early. From here on, null means that
        // no saved play was asked for.
        var resume = resumePath is null ? null : ReadFile(resumePath);
        if (resume is null && levelText is null)
            throw new UsageException("board needs --level N|FILE or --resume FILE");
        using var game = new HeadlessGame(seed, resume);
        if (resume is null)
        {
            var level = LevelChoice.Parse(levelText!);
            // The check above guarantees a level text whenever there is no saved play.
            game.Start(level.Design(game.root), seed, level.ToString());
        }
        else if (game.resumed)
            game.Settle();
        else
            throw new UsageException("the saved play could not be resumed");
        // Saved before the report is written, so a failed save throws and prints no report.
        if (savePath is not null)
            WriteFile(savePath, game.session.ToXml());
        PlayReport.Of(game).Write(output, json);
        return 0;
    }

    internal static string ReadFile(string path)
    {
        if (!File.Exists(path))
            throw new UsageException($"no such file: {path}");
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read {path}: {e.Message}");
        }
    }

    static void WriteFile(string path, string text)
    {
        // Tested first to give a folder its own plain message instead of the system's error.
        if (Directory.Exists(path))
            throw new UsageException($"cannot write {path}: it is a folder");
        try
        {
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write {path}: {e.Message}");
        }
    }
}
