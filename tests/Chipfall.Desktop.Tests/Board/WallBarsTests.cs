/*
 * Checks that WallBars.Border puts a vertical wall on its cell's left edge and a horizontal one on
 * the bottom edge: cell (4, 2) with size 0.7 gives x = 2.8, y from 1.4 to 2.1.
 */
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class WallBarsTests
{
    [Theory]
    [InlineData(4, 2, true, 2.8f, 1.4f, 2.8f, 2.1f)]
    [InlineData(1, 4, false, 0.7f, 2.8f, 1.4f, 2.8f)]
    [InlineData(0, 1, false, 0f, 0.7f, 0.7f, 0.7f)]
    public void A_wall_lies_on_the_border_between_its_cell_and_the_neighbour_before_it(int x, int y, bool vert,
        float fromX, float fromY, float toX, float toY)
    {
        var (from, to) = WallBars.Border(new Wall.Position(new int2(x, y), vert), 0.7f);

        Assert.Equal([fromX, fromY, toX, toY], [from.X, from.Y, to.X, to.Y], (a, b) => MathF.Abs(a - b) < 1e-5f);
    }
}
