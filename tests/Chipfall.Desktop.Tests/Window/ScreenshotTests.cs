using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Window;

public sealed class ScreenshotTests(LevelOneShot shot) : IClassFixture<LevelOneShot>
{
    [Fact]
    public void The_program_ends_well_and_writes_the_screenshot()
    {
        Assert.True(shot.Run.ExitCode == 0, $"exit code {shot.Run.ExitCode}: {shot.Run.Error}");
        Assert.NotNull(shot.Picture);
    }

    [Fact]
    public void The_window_has_the_phone_shape_and_is_no_flat_fill()
    {
        var picture = Picture();

        Assert.Equal(DesktopApp.WindowWidth / (float)DesktopApp.WindowHeight, picture.Width / (float)picture.Height, 2);
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < picture.Height; y += 7)
            for (var x = 0; x < picture.Width; x += 7)
                colours.Add(picture[x, y]);
        Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours: the frame is nearly flat");
    }

    [Fact]
    public void Every_slot_shows_its_chip_where_the_camera_puts_the_cell()
    {
        var picture = Picture();
        var camera = LevelScreen.CameraFor(shot.Board, picture.Width, picture.Height);

        var slots = shot.Board.Cells.Where(c => shot.Board[c].HasSlot).ToList();
        Assert.NotEmpty(slots);
        foreach (var cell in slots)
        {
            var expected = shot.Board[cell].Chip;
            var seen = Average(picture, camera.ToScreen(camera.CellCenter(cell)));
            Assert.True(expected is not null && ChipHue.Of(seen) == expected,
                $"cell {cell} should show a {expected} chip; the pixel there is {seen}");
        }
    }

    [Fact]
    public void No_chip_is_drawn_beside_or_below_the_board()
    {
        var picture = Picture();
        var board = shot.Board;
        var camera = LevelScreen.CameraFor(board, picture.Width, picture.Height);

        foreach (var cell in new[] { new int2(-1, 0), new int2(board.Width, board.Height / 2), new int2(board.Width / 2, -1) })
        {
            var seen = Average(picture, camera.ToScreen(camera.CellCenter(cell)));
            Assert.True(ChipHue.Of(seen) is null, $"cell {cell} lies off the board, yet shows a {ChipHue.Of(seen)} chip colour {seen}");
        }
    }

    PngPicture Picture() => shot.Picture ?? throw new InvalidOperationException(
        $"the program gave no screenshot (exit code {shot.Run.ExitCode}): {shot.Run.Error}");

    static (byte R, byte G, byte B) Average(PngPicture picture, Vector2 centre)
    {
        int r = 0, g = 0, b = 0, n = 0;
        for (var dy = -2; dy <= 2; dy++)
        {
            for (var dx = -2; dx <= 2; dx++)
            {
                var p = picture[Math.Clamp((int)centre.X + dx, 0, picture.Width - 1), Math.Clamp((int)centre.Y + dy, 0, picture.Height - 1)];
                (r, g, b, n) = (r + p.R, g + p.G, b + p.B, n + 1);
            }
        }
        return ((byte)(r / n), (byte)(g / n), (byte)(b / n));
    }
}
