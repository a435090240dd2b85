using System.Globalization;
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>The --moves text: "x,y,Side;x,y,Side;..." with Side one of the eight direction names.</summary>
public static class MoveList
{
    /// <summary>How far the drag goes towards the side, in cells: past the half cell a swap needs, short of the neighbour's far edge.</summary>
    const float dragLength = 0.8f;

    public static List<(int2 cell, Side side)> Parse(string text)
    {
        var moves = new List<(int2, Side)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = part.Split(',', StringSplitOptions.TrimEntries);
            if (fields.Length != 3
                || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
                || !Enum.TryParse<Side>(fields[2], ignoreCase: true, out var side)
                || side == Side.Null || !Enum.IsDefined(side) || int.TryParse(fields[2], out _))
                throw new UsageException($"bad move \"{part}\": expected x,y,Side such as 3,4,Right");
            moves.Add((new int2(x, y), side));
        }
        if (moves.Count == 0)
            throw new UsageException("--moves names no move");
        return moves;
    }

    /// <summary>A move must swap two slots of the board as it stands: anything else is a usage error naming the move.</summary>
    public static void CheckOnBoard(int2 cell, Side side)
    {
        var move = $"{cell.x},{cell.y},{side}";
        if (!Slot.all.ContainsKey(cell))
            throw new UsageException($"no move {move} on this board: ({cell.x}, {cell.y}) is not a slot of it");
        var other = cell + Utils.ToInt2(side);
        if (!Slot.all.ContainsKey(other))
            throw new UsageException($"no move {move} on this board: its neighbour ({other.x}, {other.y}) is not a slot of it");
    }

    /// <summary>The pointer path of a move: pressed on the cell's centre and dragged towards the side.</summary>
    public static PointerPath Path(int2 cell, Side side)
    {
        var from = PointerPath.PointOf(cell);
        var direction = new Vector2(Utils.X(side), Utils.Y(side));
        return new PointerPath([from, from + direction * (Project.main?.slot_offset ?? 0.7f) * dragLength]);
    }
}
