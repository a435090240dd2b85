/*
 * Checks that FieldCamera and BoardPointer agree in windows of different shapes: each slot of a
 * level 6 board is projected to the screen, must lie in the board's room, and must be found again
 * from there.
 */
using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

public sealed class FieldCameraTests : IDisposable
{
    readonly HeadlessGame game = new(level: 6, seed: 5);

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1200, 700)]
    [InlineData(400, 900)]
    public void The_pointer_over_a_slot_as_drawn_finds_that_slot_through_the_input_mapping(int width, int height)
    {
        var camera = new FieldCamera();
        var layout = new ScreenLayout(width, height);

        camera.Update(layout, game.session);

        var room = layout.BoardRoom;
        // A cell ends half its width from its centre, so a nudge of 0.4 still belongs to the slot.
        // With cells of 80 pixels it is 32 pixels on both axes.
        var inside = camera.current.CellPixels * 0.4f;
        foreach (var slot in Slot.all.Values)
        {
            var centre = camera.current.ToScreen(slot.node.worldPosition);
            Assert.InRange(centre.X, room.X, room.X + room.Width);
            Assert.InRange(centre.Y, room.Y, room.Y + room.Height);
            foreach (var nudge in new[] { Vector2.Zero, new(inside, -inside), new(-inside, inside) })
                Assert.Same(slot, BoardPointer.SlotUnder(camera, centre + nudge));
        }
    }

    [Fact]
    public void The_board_fills_the_width_of_a_phone_window_below_the_head_up_display()
    {
        var camera = new FieldCamera();
        var layout = new ScreenLayout(720, 1280);

        camera.Update(layout, game.session);

        var room = layout.BoardRoom;
        // The level is 9 columns wide, and in a window this tall the width is what limits the cell
        // size.
        Assert.Equal(room.Width / 9f, camera.current.CellPixels, 2);
        Assert.True(room.Y >= ScreenLayout.HudBottom, "the board room starts inside the head-up display");
    }

    public void Dispose() => game.Dispose();
}
