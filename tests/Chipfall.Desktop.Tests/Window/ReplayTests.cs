/*
 * Drives the desktop program through a recording and checks that playing it back gives the
 * recorded result. Record plays level 1 by pointer and keys and returns the report line naming the
 * saved file, whose path ParseSaved cuts out. That one document is then replayed in a second run
 * of the program and by HeadlessReplay, and both outcomes are compared with the result stored in
 * it. The runs share one preferences file, so each program must have ended before the file is
 * read. A second test feeds handwritten files to the program and expects exit code 2 with a
 * message.
 */
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>A play made with the X server's pointer is recorded, then replayed in the window and without one.</summary>
public sealed class ReplayTests
{
    [Fact]
    public void A_play_recorded_in_the_window_replays_to_the_same_board_in_the_window_and_in_the_tools_and_leaves_the_profile_alone()
    {
        WindowSession.RequireDisplay();
        using var scratch = new Scratch();
        var recorded = Record(scratch);
        // The path is the third word of the line when split at spaces, so the scratch folder's
        // path must hold no space.
        var file = ParseSaved(recorded);
        var document = ReplayDocument.Read(file);
        // Taken after the recording program has exited and before the replay opens the same
        // preferences, so the comparison at the end shows only what the replay did to them.
        var profile = File.ReadAllBytes(scratch.Prefs);

        using (var replay = new RunningProgram(["--replay", file, "--prefs", scratch.Prefs, "--report"]))
        {
            replay.WaitForPage("Field");
            var mouse = Xdo.FindWindow();
            // the replay's own keys: pause and go on, then the fastest speed
            mouse.Key("p");
            mouse.Key("space");
            mouse.Key("f");
            mouse.Key("f");
            var end = replay.WaitFor(l => l.StartsWith("replay end ", StringComparison.Ordinal), "the end of the replay");
            // Sent only once the end line has been read; an earlier quit would cut the replay
            // short.
            mouse.Key("ctrl+q");
            Assert.True(replay.WaitForExit() == 0, replay.Summary);
            // The expected line is built from the recorded document, so score, moves left and
            // board hash must all agree with what was saved.
            Assert.Equal($"replay end quit score={document.result.score} moves={document.result.movesLeft} board={document.result.boardHash} as-recorded", end);
        }
        var headless = HeadlessReplay.Play(document, file);

        Assert.Equal(document.result, headless.played.result);
        // The recorded actions must mirror what Record did: a begin, two swaps, a pause and a
        // resume between them, and the quit as the last entry.
        Assert.Contains(document.actions, a => a.kind == ReplayActionKind.Begin);
        Assert.Equal(2, document.actions.Count(a => a.kind == ReplayActionKind.Move));
        Assert.Contains(document.actions, a => a.kind == ReplayActionKind.Pause);
        Assert.Contains(document.actions, a => a.kind == ReplayActionKind.Resume);
        Assert.Equal(ReplayActionKind.Quit, document.actions[^1].kind);
        Assert.Equal(profile, File.ReadAllBytes(scratch.Prefs));
        // The recording must still be the only file in its folder, so a replay that saved a
        // recording of its own there would fail here.
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void A_replay_of_another_version_of_its_level_is_refused_naming_the_file()
    {
        using var scratch = new Scratch();
        var file = scratch.File("old.replay");
        // All fields down to the closing "end" are present, so the refusal concerns the level hash
        // and not the file's form. The empty last item gives the text its final newline.
        File.WriteAllText(file, string.Join('\n',
            "chipfall replay 1", "level 1", "level hash " + new string('0', 64), "content hash " + new string('0', 64), "seed 5",
            "booster menu no", "result quit", "score 0", "moves left 0", "board " + new string('0', 64), "end", ""));
        var cut = scratch.File("cut.replay");
        File.WriteAllText(cut, "chipfall replay 1\nlevel 1\n");

        var old = DesktopProcess.Run(["--replay", file, "--prefs", scratch.Prefs, "--frames", "600"]);
        var broken = DesktopProcess.Run(["--replay", cut, "--prefs", scratch.Prefs]);

        Assert.True(old.ExitCode == 2, old.Summary);
        Assert.Contains($"Chipfall: {file}: recorded with another version of level 1: its level document has changed", old.Error);
        Assert.True(broken.ExitCode == 2, broken.Summary);
        Assert.Contains($"Chipfall: {cut}(3): the file ends before the field \"level hash\"", broken.Error);
    }

    // Level 1 from the map through its pop-up and booster menu; two swaps dragged with the mouse, a pause between, then
    // the level left from the pause page, answering its question.
    static string Record(Scratch scratch)
    {
        using var game = new RunningProgram(["--no-tutorials", "--prefs", scratch.Prefs, "--seed", "5", "--report"]);
        var mouse = Xdo.FindWindow();
        mouse.Click(game.WaitForPage("LevelList").Button("Level_1"));
        mouse.Click(game.WaitForPage("LevelSelectedPopup").Button("Play"));
        mouse.Click(game.WaitForPage("BoostersMenu").Button("Play"));
        game.WaitForPage("Field");
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting for a move");
        // the moves listed with each wait, the pause between them
        var first = Drag(game, mouse);
        mouse.Key("Escape");
        mouse.Click(game.WaitForPage("Pause").Button("Continue"));
        game.WaitForPage("Field");
        // This move was listed with the board's last wait, before the pause. No swap has been made
        // since, so it still fits the board.
        mouse.Drag(first.Path[0], first.Path[^1]);
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the second move");
        mouse.Key("Escape");
        mouse.Click(game.WaitForPage("Pause").Button("Quit_level"));
        // leaving costs a life, so the pause page asks first
        mouse.Click(game.WaitForPage("Pause").Button("Answer_1"));
        var saved = game.WaitFor(l => l.StartsWith("replay saved ", StringComparison.Ordinal), "the replay saved");
        game.WaitForPage("LevelList");
        mouse.Key("ctrl+q");
        // The exit is awaited before returning, so the caller reads the replay and the preferences
        // after the program has finished with them.
        Assert.True(game.WaitForExit() == 0, game.Summary);
        return saved;
    }

    // Drags the first move listed with the wait read last; the first move listed with the next wait.
    static Report.Move Drag(RunningProgram game, Xdo mouse)
    {
        // The order matters: read a move, drag it, wait for the board to settle, then read the
        // next move. A move read before the new wait would belong to the old board.
        var move = Report.ParseMove(game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a move the rule lists"));
        mouse.Drag(move.Path[0], move.Path[^1]);
        game.WaitFor(l => l.StartsWith("wait ", StringComparison.Ordinal), "the board waiting again after the move");
        return Report.ParseMove(game.WaitFor(l => l.StartsWith("move ", StringComparison.Ordinal), "a move listed after the first"));
    }

    // "replay saved FILE board=HASH"
    static string ParseSaved(string saved) => saved.Split(' ')[2];
}
