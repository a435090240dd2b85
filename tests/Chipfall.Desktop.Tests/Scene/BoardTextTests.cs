/*
 * Checks the text BoardText makes of a seeded level 6 board.
 */
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

public sealed class BoardTextTests
{
    [Fact]
    public void The_board_reads_top_row_first_with_holes_as_dots_and_chips_by_colour_letter()
    {
        using var game = new HeadlessGame(level: 6, seed: 4);

        var rows = BoardText.Rows().ToList();

        Assert.Equal(9, rows.Count);
        Assert.All(rows, r => Assert.Equal(9, r.Length));
        Assert.Matches(@"^\.\.\.[RGBYPO]{3}\.\.\.$", rows[0]);
        Assert.Matches("^[RGBYPO]{9}$", rows[4]);
        // Board y runs up but text rows run down, so cell (3, 0) is read from the last row, 8, at
        // column 3.
        var corner = (SimpleChip)Slot.all[new int2(3, 0)].chip!;
        Assert.Equal(BoardText.Letter(corner.color), rows[8][3]);
    }
}
