/*
 * Checks the rectangle of grid cells given by a position, its lower left cell, and a size in
 * cells. Most of the tests measure against one shared Sample, which they only read. Because the
 * bounds are inclusive, the far edge is position + size - 1, and the tests for points,
 * intersection and inclusion all follow from that.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public class AreaTests
{
    /// <summary>
    /// Covers x from 2 to 2 + 4 - 1 = 5 and y from 3 to 3 + 2 - 1 = 4, eight cells in all.
    /// </summary>
    private static readonly area Sample = new(new int2(2, 3), new int2(4, 2));

    [Fact]
    public void Bounds_are_inclusive()
    {
        Assert.Equal((2, 3, 5, 4), (Sample.left, Sample.down, Sample.right, Sample.up));
        Assert.True(Sample.IsItInclude(new int2(5, 4)));
        Assert.False(Sample.IsItInclude(new int2(6, 4)));
        Assert.False(Sample.IsItInclude(new int2(2, 2)));
    }

    [Fact]
    public void GetPoints_walks_columns_then_rows()
    {
        var points = Sample.GetPoints();
        Assert.Equal(8, points.Count);
        // The y coordinate runs fastest: a column is finished before x moves on.
        Assert.Equal([new int2(2, 3), new int2(2, 4), new int2(3, 3)], points.Take(3));
        Assert.Equal(new int2(5, 4), points[^1]);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 0)]
    [InlineData(-2, 3)]
    public void GetPoints_of_an_empty_area_is_empty(int width, int height)
    {
        Assert.Empty(new area(int2.zero, new int2(width, height)).GetPoints());
    }

    /// <summary>
    /// The third case covers x 0 to 2 and y 0 to 3, so it shares just the cell (2, 3) with Sample.
    /// One column less ends at x = 1 and one row less at y = 2, and both miss it.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 3, 3, true)]
    [InlineData(6, 4, 3, 3, false)]
    [InlineData(0, 0, 3, 4, true)]
    [InlineData(0, 0, 2, 4, false)]
    [InlineData(0, 0, 3, 3, false)]
    public void Areas_touching_at_an_edge_cell_intersect(int x, int y, int width, int height, bool intersects)
    {
        var other = new area(new int2(x, y), new int2(width, height));
        Assert.Equal(intersects, Sample.IsItIntersect(other));
        Assert.Equal(intersects, other.IsItIntersect(Sample));
    }

    [Fact]
    public void IsItInclude_of_a_subarea_needs_every_bound_inside()
    {
        Assert.True(Sample.IsItInclude(new area(new int2(3, 3), new int2(3, 2))));
        // The right bound is 3 + 4 - 1 = 6, one past Sample's 5.
        Assert.False(Sample.IsItInclude(new area(new int2(3, 3), new int2(4, 2))));
        Assert.True(Sample.IsItInclude(Sample.GetClone()));
    }

    [Fact]
    public void Equality_is_by_position_and_size()
    {
        Assert.True(Sample == new area(new int2(2, 3), new int2(4, 2)));
        Assert.Equal(Sample.GetHashCode(), Sample.GetClone().GetHashCode());
        Assert.True(Sample != new area(new int2(2, 3)));
        Assert.Equal(new area(int2.zero, int2.one), new area());
    }

    [Fact]
    public void ToString_names_position_and_size()
    {
        Assert.Equal("position:(0, 0) size:(9, 9)", new area(int2.zero, new int2(9, 9)).ToString());
    }
}
