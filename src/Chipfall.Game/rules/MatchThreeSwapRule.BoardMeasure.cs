namespace Qorvan.GameCore;

public partial class MatchThreeSwapRule
{
    /// <summary>
    /// Measures the best match around a slot of the search board, as <see cref="Measure(Slot, out Shape)"/> does
    /// around a slot of the model; a trial swap is measured on the board's swapped hues, without moving a chip.
    /// </summary>
    bool Measure(SwapSearchBoard board, int centre, out Shape best)
    {
        best = default;
        var hue = board.Hue(centre);
        if (hue == SwapSearchBoard.none)
            return false;
        if (hue != SwapSearchBoard.universal)
            return Measure(board, centre, hue, out best);

        var bestCount = 0;
        for (var i = 0; i < 4; i++)
        {
            // only a physical colour is tried: the board's hues are those and the universal one
            var candidate = board.Hue(board.Link(centre, order[i]));
            if (candidate is SwapSearchBoard.none or SwapSearchBoard.universal || !Measure(board, centre, candidate, out var shape))
                continue;
            var count = shape.count;
            if (count > bestCount)
            {
                bestCount = count;
                best = shape;
            }
        }
        return bestCount > 0;
    }

    bool Measure(SwapSearchBoard board, int centre, int hue, out Shape shape)
    {
        var right = LineLength(board, centre, Side.Right, hue);
        var top = LineLength(board, centre, Side.Top, hue);
        var left = LineLength(board, centre, Side.Left, hue);
        var bottom = LineLength(board, centre, Side.Bottom, hue);
        shape = default;
        // most cells make nothing: no line, and no square, which needs a neighbour on each axis
        if (right + left < 2 && top + bottom < 2 && (!squares || (right | left) == 0 || (top | bottom) == 0))
            return false;
        shape = new Shape { color = (ItemColor)hue, right = right, top = top, left = left, bottom = bottom };
        if (squares)
        {
            for (var i = 0; i < 4; i++)
                if (Length(shape, order[i]) > 0 && board.Matches(board.Link(centre, turned[i]), hue) && Length(shape, across[i]) > 0)
                    shape.quadrants |= 1 << i;
        }
        return shape.exists;
    }

    static int LineLength(SwapSearchBoard board, int centre, Side side, int hue)
    {
        var length = 0;
        for (var cell = board.Link(centre, side); board.Matches(cell, hue); cell = board.Link(cell, side))
            length++;
        return length;
    }
}
