/*
 * Describes a block of grid cells by its lower-left cell and its size, and derives the inclusive
 * edges from these two fields on each read. The containment, overlap and enumeration methods work
 * from those edges, so they follow any change to the fields. Equality compares values, not
 * references.
 */
using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>A rectangle of cells; bounds are inclusive.</summary>
public sealed class area : IEquatable<area>
{
    public int2 position;
    public int2 size;

    public area() : this(int2.zero, int2.one) { }
    public area(int2 position) : this(position, int2.one) { }

    public area(int2 position, int2 size)
    {
        this.position = position;
        this.size = size;
    }

    public int left => position.x;
    public int down => position.y;
    /// <summary>
    /// One is subtracted because the edge is itself a cell of the area: x 2 with width 4 covers 2
    /// to 5. Width 0 puts right below left, so no point is inside.
    /// </summary>
    public int right => position.x + size.x - 1;
    public int up => position.y + size.y - 1;
    public int width => size.x;
    public int height => size.y;

    public bool IsItInclude(int2 point) =>
        left <= point.x && point.x <= right && down <= point.y && point.y <= up;

    public bool IsItInclude(area sub) =>
        left <= sub.left && sub.right <= right && down <= sub.down && sub.up <= up;

    /// <summary>
    /// The larger of the lower edges must not pass the smaller of the upper ones. Areas sharing one
    /// column overlap; areas ending at 3 and starting at 4 do not.
    /// </summary>
    public bool IsItIntersect(area sub) =>
        Math.Max(left, sub.left) <= Math.Min(right, sub.right) &&
        Math.Max(down, sub.down) <= Math.Min(up, sub.up);

    public List<int2> GetPoints()
    {
        // A negative size counts as 0 here, because a negative capacity would throw.
        var points = new List<int2>(Math.Max(0, width) * Math.Max(0, height));
        // Goes column by column, from the bottom up within each.
        for (var x = left; x <= right; x++)
            for (var y = down; y <= up; y++)
                points.Add(new int2(x, y));
        return points;
    }

    public area GetClone() => new(position, size);

    public bool Equals(area? other) => other is not null && position == other.position && size == other.size;
    public override bool Equals(object? obj) => obj is area other && Equals(other);
    /// <summary>
    /// Built from mutable fields, so do not change an area while it is a key in a hash-based
    /// collection.
    /// </summary>
    public override int GetHashCode() => unchecked(position.GetHashCode() + size.GetHashCode());
    /// <summary>
    /// The null test uses "is" because "a == null" would call this operator again without end.
    /// </summary>
    public static bool operator ==(area? a, area? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(area? a, area? b) => !(a == b);

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "position:{0} size:{1}", position, size);
}
