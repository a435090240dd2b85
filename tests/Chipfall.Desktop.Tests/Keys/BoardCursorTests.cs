using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Keys;

/// <summary>Where an arrow takes the board's cursor: the next slot that way, over holes, and nowhere past the edge.</summary>
public sealed class BoardCursorTests
{
    // A board as text, top row first: o a slot, . a hole.
    static List<int2> Cells(params string[] rows)
    {
        var cells = new List<int2>();
        for (var r = 0; r < rows.Length; r++)
            for (var x = 0; x < rows[r].Length; x++)
                if (rows[r][x] == 'o')
                    cells.Add(new int2(x, rows.Length - 1 - r));
        return cells;
    }

    static readonly List<int2> board = Cells(
        "ooo.",
        "o.oo",
        "oooo");

    [Theory]
    // a plain step on the board
    [InlineData(0, 0, 1, 0, 1, 0)]
    // up goes up the board, as it is drawn
    [InlineData(0, 0, 0, 1, 0, 1)]
    // over a hole to the slot beyond it
    [InlineData(0, 1, 1, 0, 2, 1)]
    [InlineData(1, 0, 0, 1, 1, 2)]
    // at the edge the cursor stays
    [InlineData(3, 0, 1, 0, 3, 0)]
    [InlineData(0, 2, 0, 1, 0, 2)]
    // past the end of its own row, to the nearest slot that way
    [InlineData(3, 1, 0, 1, 2, 2)]
    public void An_arrow_takes_the_cursor_to_the_next_slot_that_way(int x, int y, int dx, int dy, int toX, int toY) =>
        Assert.Equal(new int2(toX, toY), BoardCursor.Step(new int2(x, y), new int2(dx, dy), board));
}
