/*
 * Checks one finished run of the program by its report lines and its screenshot. The report says
 * where each chip stands and which colour it has, and the tests sample the picture at those
 * points, or just off the board, to see whether the drawing agrees. xUnit creates a single
 * FieldShot for the class and hands it to each test, so the tests only read from it.
 */
using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

public sealed class ScreenshotTests(FieldShot shot) : IClassFixture<FieldShot>
{
    [Fact]
    public void The_program_ends_well_on_the_board_page_and_writes_the_screenshot()
    {
        Assert.True(shot.Run.ExitCode == 0, shot.Run.Summary);
        Assert.NotNull(shot.Picture);
        Assert.Contains("page Field", shot.Lines);
        Assert.StartsWith("exit page=Field level=1 ", shot.Lines.Single(l => l.StartsWith("exit ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_window_has_the_phone_shape_and_is_no_flat_fill()
    {
        var picture = Picture();

        // The ratio is compared to two decimals, so the picture may differ in size from the window
        // constants as long as its shape is the same.
        Assert.Equal(DesktopApp.WindowWidth / (float)DesktopApp.WindowHeight, picture.Width / (float)picture.Height, 2);
        var colours = picture.DistinctColours(7);
        Assert.True(colours > 500, $"only {colours} distinct colours: the frame is nearly flat");
    }

    [Fact]
    public void Every_chip_of_the_live_board_shows_its_colour_where_the_game_says_it_is()
    {
        var picture = Picture();
        var chips = Report.Chips(shot.Lines);

        // The count comes first because the loop below would pass on an empty list.
        Assert.Equal(25, chips.Count);
        foreach (var chip in chips)
        {
            var seen = picture.Average(chip.Pixel.X, chip.Pixel.Y);
            Assert.True(ChipHue.Of(seen) == chip.Colour, $"the chip at {chip.Cell} is {chip.Colour}; the pixel there is {seen}");
        }
    }

    [Fact]
    public void No_chip_is_drawn_beside_or_below_the_board()
    {
        var picture = Picture();
        var chips = Report.Chips(shot.Lines);
        // The distance between two neighbouring columns in row 0 is one cell in pixels, which
        // places the probes one cell outside the outer columns.
        var pitch = chips.First(c => c.Cell == (1, 0)).Pixel.X - chips.First(c => c.Cell == (0, 0)).Pixel.X;
        var left = chips.First(c => c.Cell == (0, 2)).Pixel;
        var right = chips.First(c => c.Cell == (4, 2)).Pixel;
        var bottom = chips.First(c => c.Cell == (2, 0)).Pixel;

        // Below the board the probe stays above the booster bar, whose buttons share the chips' purple.
        foreach (var (x, y) in new[] { (left.X - pitch, left.Y), (right.X + pitch, right.Y), (bottom.X, bottom.Y + pitch * 3 / 4) })
        {
            var seen = picture.Average(x, y);
            Assert.True(ChipHue.Of(seen) is null, $"({x}, {y}) lies off the board, yet shows a {ChipHue.Of(seen)} chip colour {seen}");
        }
    }

    /// <summary>
    /// Tests that need the picture get it here, so a missing screenshot fails with the run's
    /// summary instead of a null reference.
    /// </summary>
    PngPicture Picture() => shot.Picture ?? throw new InvalidOperationException(
        $"the program gave no screenshot; {shot.Run.Summary}");
}
