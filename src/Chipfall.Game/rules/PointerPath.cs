using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// How a move is made with the pointer, in board points: pressed at the first point, dragged through the others
/// in order, released at the last. A single point is a tap. Each host paces the path in its own frames.
/// </summary>
public sealed class PointerPath
{
    public readonly IReadOnlyList<Vector2> points;

    public PointerPath(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
            throw new ArgumentException("A pointer path has at least the point it is pressed at.", nameof(points));
        this.points = points;
    }

    /// <summary>Pressed on the first cell, dragged over the centre of each further one, released on the last.</summary>
    public static PointerPath Through(IReadOnlyList<int2> cells)
    {
        // made for every listed move of every wait: a plain loop
        var points = new Vector2[cells.Count];
        for (var i = 0; i < points.Length; i++)
            points[i] = PointOf(cells[i]);
        return new(points);
    }

    /// <summary>The board point of a cell: where its slot is, or where it would be.</summary>
    public static Vector2 PointOf(int2 cell) =>
        Slot.all.TryGetValue(cell, out var slot) ? slot.node.worldPosition : Slot.CellCenter(cell);
}
