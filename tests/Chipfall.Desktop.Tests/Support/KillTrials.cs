using System.Text.Json;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>
/// The window killed (SIGKILL) at random moments of play and started again, over and over on one preferences file.
/// Level 1 is won first; after every kill the file must be JSON the game reads without setting anything aside, the
/// profile must still hold that win, and the next start must resume the saved play (same level, the board as saved)
/// or, when no play was saved, open the level list. Each problem is kept as one line naming its trial.
/// </summary>
public sealed class KillTrials(Scratch scratch, int seed)
{
    const int wonLevel = 1;
    const int playedLevel = 2;

    readonly Random random = new(seed);
    readonly List<string> problems = new();
    // what was set aside stays in the file: each entry is counted by the trial that set it aside
    readonly HashSet<string> setAside = new();
    int wonScore;

    public int trials { get; private set; }
    int corruptedTrials;
    int lostTrials;
    int faultyTrial;

    public int corrupted => corruptedTrials;
    public int lost => lostTrials;
    public int resumed { get; private set; }
    public int restarted { get; private set; }

    public IReadOnlyList<string> Problems => problems;

    public string Summary => $"trials {trials}, corrupted {corrupted}, lost {lost} (resumed {resumed}, restarted at the level list {restarted})";

    /// <summary>Wins level 1 in a run that ends normally: the profile every later check looks for.</summary>
    public void WinFirstLevel()
    {
        var run = DesktopProcess.Run(["--level", $"{wonLevel}", "--finish", "win", "--frames", "400", "--seed", $"{seed}", "--prefs", scratch.Prefs, "--report"]);
        Assert.True(run.ExitCode == 0, run.Summary);
        var statistic = Profile()?.sessions.GetValueOrDefault(wonLevel);
        Assert.True(statistic is { bestScore: > 0, successedCount: 1 }, $"level {wonLevel} was not recorded as won; {run.Summary}");
        wonScore = statistic!.bestScore;
    }

    /// <summary>One trial: a run killed at a random moment, the file checked, and a start that must pick up where it was.</summary>
    public void Run()
    {
        trials++;
        var playSeed = random.Next(1, 1_000_000);
        var saved = Strings()?.GetValueOrDefault(SessionInfo.sessionSaveKey);
        string[] start = saved is null ? ["--level", $"{playedLevel}"] : [];
        using (var program = new RunningProgram([.. start, "--seed", $"{playSeed}", "--drag-moves", "60", "--prefs", scratch.Prefs, "--report"]))
        {
            // a quarter of the kills land while the program is still starting, the rest during play
            if (random.Next(4) > 0)
                program.WaitFor(l => l.StartsWith("page ", StringComparison.Ordinal), "a page");
            Thread.Sleep(random.Next(0, 3000));
            program.Kill();
        }
        if (!FileReadsCleanly("after the kill"))
            return;
        CheckRestart(Strings()?.GetValueOrDefault(SessionInfo.sessionSaveKey), playSeed);
        FileReadsCleanly("after the restart");
    }

    // JSON, nothing set aside, and the won level still in the profile
    bool FileReadsCleanly(string when)
    {
        if (!File.Exists(scratch.Prefs))
            return Lost(when, "the preferences file is gone");
        if (File.Exists(scratch.Prefs + ".bad"))
            return Corrupted(when, "the preferences file was set aside");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(scratch.Prefs));
        }
        catch (JsonException e)
        {
            return Corrupted(when, $"the preferences file is no JSON: {e.Message}");
        }
        var strings = Strings()!;
        var aside = strings.Where(e => e.Key.EndsWith(".bad", StringComparison.Ordinal)).Select(e => $"{e.Key}={e.Value}").ToList();
        var fresh = aside.Where(setAside.Add).ToList();
        if (fresh.Count > 0)
            return Corrupted(when, $"\"{fresh[0].Split('=')[0]}\" was set aside");
        CurrentUser? profile;
        try
        {
            profile = Profile();
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException)
        {
            return Corrupted(when, $"the profile does not read: {e.Message}");
        }
        var statistic = profile?.sessions.GetValueOrDefault(wonLevel);
        if (statistic is not { successedCount: 1 } || statistic.bestScore != wonScore)
            return Lost(when, $"level {wonLevel} is no longer won with {wonScore} points in the profile");
        return true;
    }

    // The start after a kill resumes the saved play with its board, or opens the level list when none was saved.
    void CheckRestart(string? saved, int playSeed)
    {
        var run = DesktopProcess.Run(["--seed", $"{playSeed}", "--frames", "200", "--prefs", scratch.Prefs, "--report"]);
        if (run.ExitCode != 0 || run.Error.Length > 0)
        {
            Corrupted("at the restart", $"the start was not clean; {run.Summary}");
            return;
        }
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var page = lines.FirstOrDefault(l => l.StartsWith("page ", StringComparison.Ordinal));
        if (saved is null)
        {
            if (page == "page LevelList")
                restarted++;
            else
                Lost("at the restart", $"no play was saved, yet the first page is {page ?? "none"}");
            return;
        }
        var waiting = Array.FindIndex(lines, l => l.StartsWith("wait ", StringComparison.Ordinal));
        if (page != "page Field" || waiting < 0)
        {
            Lost("at the restart", $"the saved play was not resumed: the first page is {page ?? "none"}");
            return;
        }
        var (level, rows) = SavedBoard(saved);
        if (Report.Number(lines[waiting], "level") != level || !Report.RowsAfter(lines, waiting).SequenceEqual(rows))
        {
            Lost("at the restart", $"the resumed play is not the saved one: {lines[waiting]}, expected level {level} with\n  {string.Join("\n  ", rows)}");
            return;
        }
        resumed++;
    }

    // the saved play's level and board, as the headless game resumes it
    static (int level, List<string> rows) SavedBoard(string saved)
    {
        using var game = new Qorvan.GameCore.HeadlessGame(1, saved);
        Assert.True(game.resumed, "the headless game does not resume the saved play");
        game.Settle();
        return (game.session.level, BoardText.Rows(game.session.design));
    }

    Dictionary<string, string>? Strings()
    {
        if (!File.Exists(scratch.Prefs))
            return null;
        using var document = JsonDocument.Parse(File.ReadAllBytes(scratch.Prefs));
        return document.RootElement.TryGetProperty("strings", out var strings)
            ? strings.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "")
            : new Dictionary<string, string>();
    }

    CurrentUser? Profile() =>
        Strings()?.GetValueOrDefault(CurrentUser.userSaveKey) is { Length: > 0 } text ? CurrentUser.Deserialize(SafeXml.Parse(text).Root!) : null;

    // a trial counts once, as corrupted or lost by its first problem; every problem is kept
    bool Corrupted(string when, string what) => Fault(when, what, ref corruptedTrials);

    bool Lost(string when, string what) => Fault(when, what, ref lostTrials);

    bool Fault(string when, string what, ref int count)
    {
        if (faultyTrial != trials)
            count++;
        faultyTrial = trials;
        problems.Add($"trial {trials}, {when}: {what}");
        return false;
    }
}
