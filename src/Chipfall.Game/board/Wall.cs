namespace Qorvan.GameCore;

/// <summary>
/// A level extension of walls between neighbouring cells. A wall is stored on the cell with the larger
/// coordinate along the pair's axis: parameter "v" for a wall between horizontal neighbours, "h" for one
/// between vertical neighbours.
/// </summary>
public sealed class Wall : ILevelExtension
{
    /// <summary>One wall, for the board's border drawing: the cell it is stored on and whether it stands upright.</summary>
    public readonly record struct Position(int2 coord, bool vert);

    readonly List<Position> _walls = new();

    /// <summary>The walls found by the last <see cref="Setup"/>.</summary>
    public IReadOnlyList<Position> walls => _walls;

    /// <summary>
    /// The cell that stores the wall between <paramref name="coord"/> and its neighbour on <paramref name="side"/>;
    /// <paramref name="exist"/> is false when the side is not straight or the neighbour cell is not on the board.
    /// </summary>
    public static int2 GetCoord(int2 coord, Side side, ICollection<int2> slots, out bool exist, out bool vert)
    {
        vert = side is Side.Right or Side.Left;
        exist = Utils.IsStraight(side) && slots.Contains(coord + side);
        if (!exist)
            return coord;
        return side is Side.Left or Side.Bottom ? coord : coord + side;
    }

    public static bool IsWall(int2 coord, Side side, ICollection<int2> slots, LevelExtensionInfo info)
    {
        var cell = GetCoord(coord, side, slots, out var exist, out var vert);
        if (!exist || info[cell, false] is not { } entry)
            return false;
        var key = vert ? "v" : "h";
        return entry.HasParameter(key) && entry[key].Float == 1f;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        _walls.Clear();
        var cells = Slot.all.Keys;
        foreach (var slot in Slot.all.Values)
        {
            foreach (var side in Utils.straightSides)
            {
                if (slot.nearSlot.GetValueOrDefault(side) is not { } neighbour || !IsWall(slot.position, side, cells, info))
                    continue;
                slot.nearSlot[side] = null;
                neighbour.nearSlot[Utils.MirrorSide(side)] = null;
                // Found once: from the other cell the link is already gone.
                var stored = GetCoord(slot.position, side, cells, out _, out var vert);
                _walls.Add(new Position(stored, vert));
            }
        }
        foreach (var slot in Slot.all.Values)
            slot.CulculateFallingSlot();
    }
}
