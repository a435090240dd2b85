using System.Text.Json;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>
/// The window killed (SIGKILL) at random moments of play and started again, over and over on one preferences file.
/// Level 1 is won first; after every kill the file must be JSON the game reads without setting anything aside, and
/// the profile must still hold that win. The next start must resume the saved play: the same level with the board as
/// saved, or, for a play saved once its goals were reached, on to its result. With no play saved (a play lost at once
/// leaves none) it must open the level list. Each problem is kept as one line naming its trial.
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
        // one play in five is lost at once, so that some kills come after the play has ended and left no saved play
        string[] finish = random.Next(5) == 0 ? ["--finish", "lose"] : [];
        using (var program = new RunningProgram([.. start, .. finish, "--seed", $"{playSeed}", "--drag-moves", "60", "--prefs", scratch.Prefs, "--report"]))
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

    // A warning is news the player can live with (no network time here); an error or anything else on stderr is not.
    static bool Clean(string errors) =>
        errors.Split('\n', StringSplitOptions.RemoveEmptyEntries).All(line => line.StartsWith("[warning] ", StringComparison.Ordinal));

    // The start after a kill resumes the saved play with its board, or opens the level list when none was saved.
    void CheckRestart(string? saved, int playSeed)
    {
        var expected = saved is null ? default : SavedPlay(saved);
        // a play that goes on to its result needs the time of its closing bonus
        var frames = expected.end is null ? 300 : 1500;
        var run = DesktopProcess.Run(["--seed", $"{playSeed}", "--frames", $"{frames}", "--prefs", scratch.Prefs, "--report"]);
        if (run.ExitCode != 0 || !Clean(run.Error))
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
        if (page != "page Field")
        {
            Lost("at the restart", $"the saved play was not resumed: the first page is {page ?? "none"}; {run.Summary}");
            return;
        }
        var waiting = Array.FindIndex(lines, l => l.StartsWith("wait ", StringComparison.Ordinal));
        if (expected.end is { } end)
        {
            // saved once its goals were reached: the resumed play goes on to its result without waiting for a move
            if (waiting >= 0 || !lines.Contains($"page {end}"))
                Lost("at the restart", $"the saved play ends in {end}, yet the resumed one did not get there; {run.Summary}");
            else
                resumed++;
            return;
        }
        // a play saved in the middle of a cascade refills from the random source: then the board is not compared
        if (waiting < 0 || Report.Number(lines[waiting], "level") != expected.level || Report.Number(lines[waiting], "moves") != expected.moves
            || (expected.atRest && !Report.RowsAfter(lines, waiting).SequenceEqual(expected.rows)))
        {
            var shown = waiting < 0 ? "no wait" : $"{lines[waiting]}\n  {string.Join("\n  ", Report.RowsAfter(lines, waiting))}";
            Lost("at the restart", $"the resumed play is not the saved one: expected level {expected.level}, {expected.moves} moves left"
                + $"{(expected.atRest ? " with\n  " + string.Join("\n  ", expected.rows) : "")}\nshown: {shown}");
            return;
        }
        resumed++;
    }

    /// <summary>
    /// The saved play as the headless game resumes it: its level, its moves left and its board once it waits (and whether
    /// the board was at rest as saved), or the result it goes on to.
    /// </summary>
    static (int level, int moves, List<string> rows, bool atRest, PlayingMode? end) SavedPlay(string saved)
    {
        using var game = new Qorvan.GameCore.HeadlessGame(1, saved);
        Assert.True(game.resumed, "the headless game does not resume the saved play");
        var asSaved = BoardText.Rows(game.session.design);
        game.Settle();
        var rows = BoardText.Rows(game.session.design);
        return (game.session.level, game.session.GetMovesCount(), rows, rows.SequenceEqual(asSaved), game.over ? game.mode : null);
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
