/*
 * Checks the replay text format and the command-line tool that plays it. A fixed sample document
 * is written, read back and broken one place at a time, and the parser must name the file and line
 * at fault. The tool tests instead record a real play, write it to a temporary folder and run the
 * replay command on it, with its exit code, output and errors compared to the recording. Game
 * state lives in statics, so it is reset between recording and replaying and again after each
 * test.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Replay;

public sealed class ReplayFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-replay-").FullName;

    public void Dispose()
    {
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Hash fields must be 64 hexadecimal digits; two different letters keep a mix-up of the fields
    /// visible.
    /// </summary>
    static readonly string hashA = new('a', 64);
    static readonly string hashB = new('b', 64);

    static ReplayDocument Sample() => new(3, hashA, hashB, -17, true,
        [
            new ReplayAction(0, true, ReplayActionKind.Begin),
            new ReplayAction(40, false, ReplayActionKind.Move, "3,4,Right"),
            new ReplayAction(90, false, ReplayActionKind.Move, "0,0-1,0-1,1"),
            new ReplayAction(120, true, ReplayActionKind.Booster, "GloveBooster"),
            new ReplayAction(130, false, ReplayActionKind.Target, "-1,2"),
            new ReplayAction(131, false, ReplayActionKind.Miss),
            new ReplayAction(140, false, ReplayActionKind.Move, "2,2"),
            new ReplayAction(150, true, ReplayActionKind.Pause),
            new ReplayAction(900, true, ReplayActionKind.Resume),
            new ReplayAction(960, true, ReplayActionKind.Quit),
        ],
        new ReplayResult("quit", 1200, 5, hashB));

    [Fact]
    public void A_replay_file_reads_back_as_it_was_written()
    {
        var text = Sample().ToText();

        var read = ReplayDocument.Parse(text, "a.replay");

        Assert.StartsWith("chipfall replay 1\nlevel 3\n", text);
        // Pins three neighbouring lines exactly, so a change to the written form fails here even
        // if the parser was changed to match.
        Assert.Contains("\naction 40 during move 3,4,Right\naction 90 during move 0,0-1,0-1,1\naction 120 before booster GloveBooster\n", text);
        Assert.Equal(text, read.ToText());
        Assert.Equal(Sample().actions, read.actions);
        Assert.Equal(Sample().result, read.result);
    }

    public static TheoryData<string, string, string> Broken() => new()
    {
        { "truncated", "cut after action 90", "a.replay(10): the file ends before the result line: it is cut short" },
        { "empty", "everything", "a.replay(1): the file ends before the version line: it is cut short" },
        { "not a replay", "chipfall replay 1=<level/>", "a.replay(1): not a replay file" },
        { "another version", "chipfall replay 1=chipfall replay 2", "a.replay(1): version 2 of the replay format is not one this game reads (it reads version 1)" },
        { "a bad frame", "action 40 during=action forty during", "a.replay(8): field action frame is \"forty\"" },
        { "frames out of order", "action 90 during=action 10 during", "a.replay(9): field action frame is \"10\", not a whole number of at least 40" },
        { "an unknown action", "during move 2,2=during jump 2,2", "a.replay(13): action \"jump\" is none of move, booster" },
        { "a bad move", "3,4,Right=3,4,Up", "a.replay(8): action move has a bad argument \"3,4,Up\"" },
        { "a missing field", "seed -17\n=", "a.replay(5): expected the field \"seed\"" },
        { "a bad hash", "board " + new string('b', 64) + "=board 12", "a.replay(20): field board is \"12\", not 64 hexadecimal digits" },
        { "a bad result", "result quit=result draw", "a.replay(17): result is \"draw\", not one of win, lose, quit" },
        { "lines after the end", "\nend\n=\nend\nmore\n", "a.replay(22): nothing may follow the end line" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_replay_file_is_refused_naming_the_file_and_line(string what, string change, string message)
    {
        var text = Sample().ToText();
        text = change switch
        {
            "everything" => "",
            "cut after action 90" => text[..(text.IndexOf("action 120", StringComparison.Ordinal))],
            _ => text.Replace(change.Split('=')[0], change.Split('=')[1].Replace("\\n", "\n")),
        };

        var refused = Assert.Throws<ReplayFormatException>(() => ReplayDocument.Parse(text, "a.replay"));

        // Only the start is compared, so a message may go on with further detail.
        Assert.True(refused.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {refused.Message}");
    }

    /// <summary>
    /// In each case one line of a good recording is replaced. An unknown level cannot be played
    /// even with force, while a changed hash only stops the unforced run.
    /// </summary>
    [Theory(Timeout = 120000)]
    [InlineData("level 1", "level 999", "(2): level 999 is not a level of this game", 2)]
    [InlineData("level hash ", "level hash ffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffff", ": recorded with another version of level 1: its level document has changed since", 2)]
    [InlineData("content hash ", "content hash ffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffffff", ": recorded with another version of level 1: the game's prototypes or project settings have changed since", 2)]
    public async Task The_tool_refuses_a_replay_of_another_level_or_version_and_plays_it_with_force(string field, string changed, string message, int code)
    {
        // Hands control back to the runner before the long synchronous work; without an await that
        // really yields, the timeout could not take effect.
        await Task.Yield();
        var recorded = RecordedPlay.Make("MatchThreeSwapRule", 2, 3);
        GameRoot.ResetStatics();
        var lines = recorded.document.ToText().Split('\n');
        // The level line must match whole, or a prefix would also accept a line such as "level
        // 12"; the hash lines go by prefix because their digits are not known here.
        var index = Array.FindIndex(lines, l => l.StartsWith(field, StringComparison.Ordinal) && (field != "level 1" || l == field));
        lines[index] = changed;
        var path = Path.Combine(folder, "old.replay");
        File.WriteAllText(path, string.Join('\n', lines));

        var refused = ToolRun.Run("replay", "--file", path);
        var forced = ToolRun.Run("replay", "--file", path, "--force");

        Assert.Equal(code, refused.code);
        Assert.Equal(path + message, refused.errors.Trim()[..(path.Length + message.Length)]);
        if (field == "level 1")
            Assert.Equal(code, forced.code);
        else
        {
            Assert.Equal(0, forced.code);
            // Only the hash in the file was altered, not the game's content, so the forced play
            // still ends as recorded.
            Assert.EndsWith("as recorded", forced.output.Trim());
        }
    }

    [Fact(Timeout = 120000)]
    public async Task The_tool_prints_the_recorded_final_board_and_result()
    {
        await Task.Yield();
        var recorded = RecordedPlay.Make("MatchThreeSwapRule", 6, 4);
        GameRoot.ResetStatics();
        var path = Path.Combine(folder, "play.replay");
        File.WriteAllText(path, recorded.document.ToText());

        var (code, output, errors) = ToolRun.Run("replay", "--file", path);

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The board comes first in the output, one row to a line, so as many lines are taken as
        // the recording has rows.
        Assert.Equal(recorded.board, lines[..recorded.board.Count]);
        Assert.Contains($"score {recorded.document.result.score}", lines);
        Assert.Contains($"moves left {recorded.document.result.movesLeft}", lines);
        Assert.Contains($"result {recorded.document.result.outcome}", lines);
        Assert.Equal("as recorded", lines[^1]);
    }
}
