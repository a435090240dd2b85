using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>
/// The --moves text: items split by ";", each a swap "x,y,Side" (Side one of the eight direction names), a tap
/// "x,y" or a chain "x,y-x,y-..." through two cells or more in order.
/// </summary>
public static partial class MoveList
{
    /// <summary>How far the drag goes towards the side, in cells: past the half cell a swap needs, short of the neighbour's far edge.</summary>
    const float dragLength = 0.8f;

    /// <summary>One item of the text: the cells it names, and for a swap the side the drag goes to.</summary>
    public sealed record Item(string text, IReadOnlyList<int2> cells, Side side)
    {
        public bool isSwap => side != Side.Null;
    }

    // A "-" after a digit joins two cells of a chain; any other "-" is a sign.
    [GeneratedRegex(@"(?<=\d)\s*-\s*")]
    private static partial Regex ChainJoint();

    public static List<Item> Parse(string text)
    {
        var moves = new List<Item>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            moves.Add(ParseItem(part));
        if (moves.Count == 0)
            throw new UsageException("--moves names no move");
        return moves;
    }

    static Item ParseItem(string part)
    {
        var joints = ChainJoint().Split(part);
        if (joints.Length > 1)
        {
            var cells = new List<int2>();
            foreach (var joint in joints)
                cells.Add(Cell(joint.Split(',', StringSplitOptions.TrimEntries)) ?? throw Bad(part));
            return new Item(part, cells, Side.Null);
        }
        var fields = part.Split(',', StringSplitOptions.TrimEntries);
        if (fields.Length == 2 && Cell(fields) is { } tapped)
            return new Item(part, [tapped], Side.Null);
        if (fields.Length != 3 || Cell(fields[..2]) is not { } cell
            || !Enum.TryParse<Side>(fields[2], ignoreCase: true, out var side)
            || side == Side.Null || !Enum.IsDefined(side) || int.TryParse(fields[2], out _))
            throw Bad(part);
        return new Item(part, [cell], side);
    }

    static int2? Cell(string[] fields) =>
        fields.Length == 2
        && int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
        && int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            ? new int2(x, y)
            : null;

    static UsageException Bad(string part) =>
        new($"bad move \"{part}\": expected a swap x,y,Side such as 3,4,Right, a tap x,y or a chain x,y-x,y-...");

    /// <summary>A move must name slots of the board as it stands (a swap, its neighbour too): anything else is a usage error naming the move.</summary>
    public static void CheckOnBoard(Item move)
    {
        var name = move.isSwap ? $"{move.cells[0].x},{move.cells[0].y},{move.side}" : move.text;
        foreach (var cell in move.cells)
            if (!Slot.all.ContainsKey(cell))
                throw new UsageException($"no move {name} on this board: ({cell.x}, {cell.y}) is not a slot of it");
        if (!move.isSwap)
            return;
        var other = move.cells[0] + Utils.ToInt2(move.side);
        if (!Slot.all.ContainsKey(other))
            throw new UsageException($"no move {name} on this board: its neighbour ({other.x}, {other.y}) is not a slot of it");
    }

    /// <summary>
    /// The pointer path of a move: a swap pressed on the cell's centre and dragged towards the side, a tap pressed
    /// and released on its cell, a chain pressed on its first cell and dragged over the centre of each further one.
    /// </summary>
    public static PointerPath Path(Item move)
    {
        if (!move.isSwap)
            return PointerPath.Through(move.cells);
        var from = PointerPath.PointOf(move.cells[0]);
        var direction = new Vector2(Utils.X(move.side), Utils.Y(move.side));
        return new PointerPath([from, from + direction * (Project.main?.slot_offset ?? 0.7f) * dragLength]);
    }
}
