/*
 * Covers the text given to replay --moves, from parsing to play. MoveList.Parse turns items
 * separated by semicolons into cells and a side, and MoveList.Path turns an item into pointer
 * points. The parsing tests call these directly, while the others run the replay command and
 * compare its board with one taken from a HeadlessGame or from the board command. Malformed text
 * throws a UsageException; a well-formed move off the board is refused by the command with the
 * usage error code.
 */
using System.Text.Json;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tools;

/// <summary>The replay's move text: swaps, taps and chains, and what each plays through the pointer.</summary>
public sealed class ReplayMovesTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    /// <summary>
    /// A minus sign and the dash of a chain are the same character: in "4,1 - 4,-2" the first joins
    /// two cells and the second belongs to the number. Spaces around cells are ignored.
    /// </summary>
    [Theory]
    [InlineData("3,4,Right", "(3, 4)", Side.Right)]
    [InlineData("2,5", "(2, 5)", Side.Null)]
    [InlineData("-1,2", "(-1, 2)", Side.Null)]
    [InlineData("0,0-1,0-1,1", "(0, 0) (1, 0) (1, 1)", Side.Null)]
    [InlineData(" 4,1 - 4,-2 ", "(4, 1) (4, -2)", Side.Null)]
    public void An_item_names_its_cells_in_order_and_a_swap_its_side(string text, string cells, Side side)
    {
        var item = Assert.Single(MoveList.Parse(text));

        Assert.Equal(cells, string.Join(" ", item.cells));
        Assert.Equal(side, item.side);
        // A swap names one cell but its path has two points, the second coming from its side; a
        // tap or chain has one point per cell.
        Assert.Equal(side == Side.Null ? item.cells.Count : 2, MoveList.Path(item).points.Count);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("1,2,3")]
    [InlineData("1,2-")]
    [InlineData("1,2-x,3")]
    [InlineData("1,2-3")]
    [InlineData("1,2,Up")]
    public void A_malformed_item_is_a_usage_error_naming_it(string text)
    {
        // A good item comes first, so the error must quote the faulty item and not the whole text.
        var error = Assert.Throws<UsageException>(() => MoveList.Parse("0,0,Right;" + text));

        Assert.StartsWith($"bad move \"{text.Trim()}\"", error.Message);
    }

    [Fact]
    public void A_chain_the_rule_lists_replays_as_one_move_that_changes_the_board()
    {
        PlayerMove move;
        List<string> before;
        using (var game = new HeadlessGame(3))
        {
            game.Start(32, 3);
            // Takes the listed chain with the highest potential; the game is disposed before the
            // command plays the same level and seed.
            move = game.rule.ListMoves().MaxBy(m => m.potential)!;
            before = BoardText.Rows(game.session.design);
        }
        var text = string.Join("-", move.cells.Select(c => $"{c.x},{c.y}"));

        var (code, output, errors) = ToolRun.Run("replay", "--level", "32", "--seed", "3", "--moves", text, "--json");

        Assert.True(code == 0, errors);
        var report = JsonSerializer.Deserialize<JsonElement>(output);
        Assert.True(move.cells.Count >= 2);
        Assert.NotEqual(before, report.GetProperty("board").EnumerateArray().Select(r => r.GetString()!).ToList());
        // Expects at least one point per cell of the chain.
        Assert.True(report.GetProperty("score").GetInt32() >= move.cells.Count);
    }

    [Fact]
    public void A_tap_on_a_swap_level_is_played_and_changes_nothing()
    {
        var board = ToolRun.Run("board", "--level", "1", "--seed", "1");

        var replay = ToolRun.Run("replay", "--level", "1", "--seed", "1", "--moves", "2,2;1,1");

        Assert.Equal(0, replay.code);
        // Equal output means that the two taps left what the board command prints untouched.
        Assert.Equal(board.output, replay.output);
    }

    /// <summary>
    /// In the chain (0, 0) is a slot and (99, 0) is not, so one bad cell refuses the whole item,
    /// and the message names both.
    /// </summary>
    [Theory]
    [InlineData("0,0-99,0", "no move 0,0-99,0 on this board: (99, 0) is not a slot of it")]
    [InlineData("7,7", "no move 7,7 on this board: (7, 7) is not a slot of it")]
    public void A_tap_or_chain_off_the_board_is_refused_naming_it(string moves, string message)
    {
        var (code, output, errors) = ToolRun.Run("replay", "--level", "1", "--seed", "1", "--moves", moves);

        Assert.Equal(ToolCommands.UsageError, code);
        Assert.Equal("", output);
        Assert.Equal(message, errors.TrimEnd());
    }
}
