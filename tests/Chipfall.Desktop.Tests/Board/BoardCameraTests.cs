/*
 * Checks how a fitted BoardCamera maps between board space, where a cell is 0.7 units wide and y
 * grows upward, and screen pixels, where y grows downward. Each test fits a camera to a grid and a
 * view rectangle given by its top left corner and size, then sends points through ToScreen and
 * back through CellUnder or ToBoard. The later tests start the view at a row above zero, whole or
 * fractional, as a scrolling board needs.
 */
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class BoardCameraTests
{
    [Theory]
    [InlineData(5, 5, 720, 1280)]
    [InlineData(9, 12, 720, 1280)]
    [InlineData(12, 4, 1280, 600)]
    public void A_pixel_anywhere_in_a_cell_finds_that_cell_again(int columns, int rows, int width, int height)
    {
        var camera = BoardCamera.Fit(columns, rows, 0.7f, Vector2.Zero, new Vector2(width, height));
        // A nudge of 0.45 of a cell stays short of the border at 0.5, so rounding cannot tip the
        // point into the next cell.
        var inside = camera.CellPixels * 0.45f;

        // The loops run one cell past each edge, so a camera that clamped to the board would fail
        // here.
        for (var y = -1; y <= rows; y++)
        {
            for (var x = -1; x <= columns; x++)
            {
                var cell = new int2(x, y);
                var centre = camera.ToScreen(camera.CellCenter(cell));
                foreach (var nudge in new[] { Vector2.Zero, new(inside, inside), new(-inside, inside), new(inside, -inside), new(-inside, -inside) })
                    Assert.Equal(cell, camera.CellUnder(centre + nudge));
            }
        }
    }

    [Fact]
    public void Cell_0_0_is_the_lower_left_one_and_board_y_points_up_the_screen()
    {
        // The view gives 100 pixel cells: cell (0, 0) is centred at (50, 500 + 50), the one above
        // it at (50, 450).
        var camera = BoardCamera.Fit(4, 6, 0.7f, Vector2.Zero, new Vector2(400, 600));

        var origin = camera.ToScreen(camera.CellCenter(int2.zero));
        var above = camera.ToScreen(camera.CellCenter(int2.up));
        var right = camera.ToScreen(camera.CellCenter(int2.right));

        Assert.True(above.Y < origin.Y && above.X == origin.X);
        Assert.True(right.X > origin.X && right.Y == origin.Y);
        Assert.Equal(new Vector2(0.35f, 0.35f), camera.CellCenter(int2.zero));
    }

    [Theory]
    [InlineData(5, 5, 10, 200, 700, 900)]
    [InlineData(9, 3, 0, 0, 720, 1280)]
    [InlineData(3, 9, 50, 50, 1200, 400)]
    public void The_board_fills_the_view_along_one_side_centred_with_square_cells(
        int columns, int rows, float left, float top, float width, float height)
    {
        // The tighter side sets the cell size. For 5 x 5 in 700 x 900 that is 700 / 5 = 140
        // pixels, leaving 100 free pixels above and below the board.
        var camera = BoardCamera.Fit(columns, rows, 0.7f, new Vector2(left, top), new Vector2(width, height));

        var lowerLeft = camera.ToScreen(Vector2.Zero);
        var upperRight = camera.ToScreen(new Vector2(columns, rows) * 0.7f);
        var size = new Vector2(upperRight.X - lowerLeft.X, lowerLeft.Y - upperRight.Y);
        Assert.True(size.X <= width + 0.01f && size.Y <= height + 0.01f, $"board {size} overflows the view");
        // One side has to touch the view; without this check a tiny centred board would pass.
        Assert.True(MathF.Abs(size.X - width) < 0.01f || MathF.Abs(size.Y - height) < 0.01f, $"board {size} fits loosely");
        Assert.Equal(size.X / columns, size.Y / rows, 3);
        Assert.Equal(left + width / 2, (lowerLeft.X + upperRight.X) / 2, 3);
        Assert.Equal(top + height / 2, (lowerLeft.Y + upperRight.Y) / 2, 3);
    }

    [Fact]
    public void Screen_to_board_undoes_board_to_screen()
    {
        var camera = BoardCamera.Fit(7, 9, 0.7f, new Vector2(30, 200), new Vector2(660, 1000));

        // The last point lies off the board, left of column 0 and above the top at 9 * 0.7 = 6.3,
        // so the inverse must hold there too.
        foreach (var point in new[] { new Vector2(0, 0), new Vector2(1.3f, 4.1f), new Vector2(-2f, 7.7f) })
        {
            var back = camera.ToBoard(camera.ToScreen(point));
            Assert.Equal(point.X, back.X, 4);
            Assert.Equal(point.Y, back.Y, 4);
        }
    }

    [Fact]
    public void A_camera_fitted_from_a_first_cell_puts_that_cell_at_the_lower_left_of_the_view()
    {
        // A board that scrolls shows rows 6 to 13 of a taller one.
        var camera = BoardCamera.Fit(7, 8, 0.7f, new Vector2(10, 100), new Vector2(700, 800), new int2(0, 6));

        var lowerLeft = camera.ToScreen(camera.CellCenter(new int2(0, 6)));
        var upperRight = camera.ToScreen(camera.CellCenter(new int2(6, 13)));

        Assert.Equal(new int2(0, 6), camera.CellUnder(lowerLeft));
        // Cells are 100 pixels wide, so the centre of the first one is 50 pixels in from the left
        // edge and 50 up from the bottom at 900.
        Assert.Equal(10f + 50f, lowerLeft.X, 2);
        Assert.Equal(100f + 800f - 50f, lowerLeft.Y, 2);
        Assert.Equal(new int2(6, 13), camera.CellUnder(upperRight));
        Assert.Equal(100f + 50f, upperRight.Y, 2);
    }

    [Theory]
    [InlineData(6.5f)]
    [InlineData(0.25f)]
    public void A_camera_on_its_way_between_rows_shows_that_board_height_at_the_bottom_of_the_view(float firstRow)
    {
        var camera = BoardCamera.Fit(new Vector2(7f, 8f), 0.7f, new Vector2(10, 100), new Vector2(700, 800), new Vector2(0f, firstRow));

        var lowerLeft = camera.ToScreen(new Vector2(0f, firstRow * 0.7f));
        var back = camera.ToBoard(new Vector2(10f, 900f));

        Assert.Equal(10f, lowerLeft.X, 2);
        Assert.Equal(900f, lowerLeft.Y, 2);
        Assert.Equal(firstRow * 0.7f, back.Y, 4);
        // One cell up from the bottom edge is board row firstRow + 1: 6.5 gives 7.5, which is in
        // row 7, and 0.25 gives 1.25, in row 1. The extra pixel to the right keeps the point off
        // the column border.
        Assert.Equal(new int2(0, (int)MathF.Floor(firstRow + 1f)), camera.CellUnder(lowerLeft + new Vector2(1f, -camera.CellPixels)));
    }
}
