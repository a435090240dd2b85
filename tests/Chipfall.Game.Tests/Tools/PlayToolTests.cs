/*
 * Drives the board, replay and play commands through ToolRun as a user would, judging them by exit
 * code, output and error text. The early tests check that a saved board resumes unchanged, that a
 * listed move can be replayed, and that a seed gives the same games for any split over job
 * processes. A sweep then plays the levels in the content folder with both bots. The rest cover
 * refusals, which give one error line, no output and ToolCommands.UsageError, and the help texts.
 * Play reports are compared through Results, which cuts the speed off.
 */
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

public sealed class PlayToolTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-play-").FullName;

    public void Dispose()
    {
        // Static game state outlives a test instance, so it is cleared before the next test starts
        // a game.
        GameRoot.ResetStatics();
        Directory.Delete(folder, recursive: true);
    }

    static (int code, string output, string errors) Run(params string[] args) => ToolRun.Run(args);

    [Fact]
    public void A_saved_board_resumes_exactly_as_it_was_printed()
    {
        var save = Path.Combine(folder, "play.xml");

        var first = Run("board", "--level", "4", "--seed", "11", "--save", save);
        // Neither level nor seed is given again, so the printed board can only match if the file
        // holds what is needed to restore it.
        var resumed = Run("board", "--resume", save);

        Assert.Equal(0, first.code);
        Assert.Equal(first.output, resumed.output);
        Assert.Contains("mode Wait", first.output);
    }

    [Fact]
    public void A_replayed_move_from_the_move_list_spends_one_move_and_changes_the_board()
    {
        PlayerMove move;
        List<string> before;
        int movesBefore;
        // The game is disposed before the command starts one of its own; only the move, the
        // printed rows and the move count leave this block.
        using (var game = new HeadlessGame(7))
        {
            game.Start(3, 7);
            move = game.rule.ListMoves()[0];
            before = BoardText.Rows(game.session.design);
            movesBefore = game.session.GetMovesCount();
        }
        // The listed move gives two cells while the command wants a cell and a side, so the side
        // is found whose step equals the difference of the cells. First throws if the cells are
        // not straight neighbours.
        var (from, to) = (move.cells[0], move.cells[1]);
        var side = Utils.straightSides.First(s => Utils.ToInt2(s) == to - from);

        // Level and seed must equal those of the game above, or the move would be played on a
        // different board.
        var (code, output, _) = Run("replay", "--level", "3", "--seed", "7", "--moves", $"{from.x},{from.y},{side}", "--json");

        Assert.Equal(0, code);
        var report = JsonSerializer.Deserialize<JsonElement>(output);
        Assert.Equal(movesBefore - 1, report.GetProperty("movesLeft").GetInt32());
        // Both sides are lists of row strings, so they are compared by content, row by row.
        Assert.NotEqual(before, report.GetProperty("board").EnumerateArray().Select(r => r.GetString()!).ToList());
        Assert.True(report.GetProperty("score").GetInt32() > 0);
    }

    [Fact]
    public void The_same_seed_plays_the_same_games()
    {
        var first = Run("play", "--level", "2", "--games", "4", "--seed", "5", "--bot", "random", "--json");
        var second = Run("play", "--level", "2", "--games", "4", "--seed", "5", "--bot", "random", "--json");

        Assert.Equal(0, first.code);
        // Raw outputs would differ between runs because movesPerSecond depends on timing.
        Assert.Equal(Results(first.output), Results(second.output));
    }

    [Theory]
    [InlineData("random", "6")]
    [InlineData("greedy", "6")]
    [InlineData("random", "2")]
    public void Games_split_over_job_processes_report_what_one_job_does(string bot, string level)
    {
        // Seven games do not divide evenly by three, so the job processes get unequal shares and a
        // lost or repeated game would show in the totals.
        var one = Run("play", "--level", level, "--games", "7", "--seed", "4", "--bot", bot, "--json", "--jobs", "1");
        var three = Run("play", "--level", level, "--games", "7", "--seed", "4", "--bot", bot, "--json", "--jobs", "3");
        // Without --jobs the command picks the number of processes itself, which must not show in
        // the results either.
        var cores = Run("play", "--level", level, "--games", "7", "--seed", "4", "--bot", bot, "--json");

        Assert.True(one.code == 0, one.errors);
        Assert.True(three.code == 0, three.errors);
        // The report has to carry the total of the parts, 7, and not the share of one process.
        Assert.Contains("\"games\":7,", three.output);
        Assert.Equal(Results(one.output), Results(three.output));
        Assert.Equal(Results(one.output), Results(cores.output));
    }

    [Theory]
    [InlineData("greedy")]
    [InlineData("random")]
    public void The_bot_plays_every_level_to_an_end_without_errors(string bot)
    {
        var (code, output, errors) = Run("play", "--all", "--games", "2", "--seed", "3", "--bot", bot);

        Assert.True(code == 0, errors);
        // One line is printed per level, so the count must equal the number of level files beside
        // the test assembly; a new level file needs no change here.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "*.xml").Length, lines.Length);
        // With two games a level has 0 to 2 wins; a bot may lose, but it must reach an end.
        Assert.All(lines, l => Assert.Matches(@"^level \d+: games 2, wins [0-2],", l));
    }

    [Theory]
    [InlineData("replay", "--level", "1", "--seed", "1", "--moves", "1")]
    [InlineData("replay", "--level", "1", "--seed", "1", "--moves", "1,2,Up")]
    [InlineData("replay", "--level", "1", "--moves", "1,2,Top")]
    [InlineData("board", "--level", "99")]
    [InlineData("board", "--level", "/no/such/level.xml")]
    [InlineData("board", "--resume", "/no/such/play.xml")]
    [InlineData("play", "--level", "1", "--bot", "clever")]
    [InlineData("play", "--level", "1", "--all")]
    [InlineData("play", "--bench-board", "2x40")]
    [InlineData("play", "--bench-board", "40")]
    [InlineData("play", "--level", "1", "--jobs", "0")]
    [InlineData("play", "--level", "1", "--games", "many")]
    [InlineData("play", "--level", "1", "stray")]
    [InlineData("board", "--level", "1", "--save", "/no/such/folder/play.xml")]
    [InlineData("board", "--level", "1", "--save", "/")]
    [InlineData("board", "--level")]
    [InlineData("board", "--level", "1", "--size", "9")]
    [InlineData("check", "one", "two")]
    [InlineData("replay", "--level", "1", "--seed", "1", "--moves", "99,99,Right")]
    public void Bad_input_is_one_line_and_exit_code_2(params string[] args)
    {
        var (code, output, errors) = Run(args);

        // Output has to stay empty so that a script reading it never takes a refused command for a
        // result.
        Assert.Equal(ToolCommands.UsageError, code);
        Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", output);
    }

    /// <summary>
    /// The message is the whole error line, and what follows the moves is appended to the command
    /// line.
    /// </summary>
    [Theory]
    [InlineData("no move 99,99,Right on this board: (99, 99) is not a slot of it", "99,99,Right")]
    [InlineData("no move -1,0,Left on this board: (-1, 0) is not a slot of it", "-1,0,Left")]
    [InlineData("unexpected argument \"extra\"", "0,0,Right", "extra")]
    [InlineData("--seed expects an integer, got \"1.5\"", "0,0,Right", "--seed", "1.5")]
    public void The_error_names_what_is_wrong(string message, string moves, params string[] more)
    {
        // The --seed case passes the option twice, 1 and then 1.5, and the error must name the
        // later value.
        var (_, _, errors) = Run(["replay", "--level", "1", "--seed", "1", "--moves", moves, .. more]);

        Assert.Equal(message, errors.TrimEnd());
    }

    [Fact]
    public void A_move_off_the_board_after_good_ones_is_refused_naming_it()
    {
        // The first two moves are on the board and only the third is off it, so the error must
        // name that one and nothing may be printed for the moves before it.
        var (code, output, errors) = Run("replay", "--level", "1", "--seed", "1", "--moves", "0,0,Right;3,0,Left;0,99,Top");

        Assert.Equal(ToolCommands.UsageError, code);
        Assert.Equal("", output);
        Assert.StartsWith("no move 0,99,Top on this board", errors);
    }

    [Theory]
    [InlineData("--help", "Commands:")]
    [InlineData("--version", ".")]
    [InlineData("play --help", "--bot <random|greedy>")]
    [InlineData("board -h", "--resume <FILE>")]
    public void Help_and_version_are_printed_with_exit_code_0(string args, string shown)
    {
        // The row holds the command line as one string, split at spaces, so an argument containing
        // a space cannot be tested here.
        var (code, output, errors) = Run(args.Split(' '));

        Assert.Equal(0, code);
        Assert.Contains(shown, output);
        Assert.Equal("", errors);
    }

    // The JSON reports without their speed, which differs from run to run.
    static string Results(string output) =>
        string.Join("\n", output.Split('\n').Select(l => l.Contains("movesPerSecond") ? l[..l.IndexOf("\"movesPerSecond\"", StringComparison.Ordinal)] : l));
}
