/*
 * Starts level 6 in a headless game and checks the text BoardText makes of its 9 × 9 board, both
 * its pattern and one chip's colour.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Board;

public sealed class BoardTextTests : IDisposable
{
    readonly HeadlessGame game = new(4);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_board_reads_top_row_first_with_holes_plain_chips_by_colour_and_modifiers_after_a_plus()
    {
        var session = game.Start(6, 4);

        var rows = BoardText.Rows(session.design);

        Assert.Equal(9, rows.Count);
        Assert.All(rows, r => Assert.Equal(9, r.Split(' ').Length));
        Assert.Matches(@"^# # # (\d\+SlotGenerator ){3}# # #$", rows[0]);
        Assert.Matches(@"^(\d ){8}\d$", rows[4]);
        // Slot rows count from the bottom, so the chip at (3, 0) is in the last text row, fourth
        // from the left.
        var corner = (SimpleChip)Slot.all[new int2(3, 0)].chip!;
        Assert.Equal(((int)corner.color).ToString(), rows[8].Split(' ')[3]);
    }
}
