/*
 * Checks FieldCamera on a deep level, where the session's deepIndex is the bottom row of the
 * visible window. The first Update of a new camera puts the view straight on that window; later
 * ones with a time step let it glide after a window that has moved. The helpers test both
 * directions of the mapping: ToScreen from board to screen, and BoardPointer from the screen back
 * to the slot.
 */
using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;
using Raylib_cs;

namespace Chipfall.Desktop.Tests.Scene;

/// <summary>The play's camera on a deep level, whose window of visible rows moves down the board as its glass breaks.</summary>
public sealed class DeepCameraTests : IDisposable
{
    const int deepLevel = 11;
    readonly HeadlessGame game = new(level: deepLevel, seed: 5);
    readonly ScreenLayout layout = new(720, 1280);
    readonly FieldCamera camera = new();

    public void Dispose() => game.Dispose();

    static bool Inside(Rectangle room, Vector2 point) =>
        point.X >= room.X && point.X <= room.X + room.Width && point.Y >= room.Y && point.Y <= room.Y + room.Height;

    void AssertEverySlotInTheRoomIsFoundWhereItIsDrawn()
    {
        foreach (var slot in Slot.all.Values)
        {
            var centre = camera.current.ToScreen(slot.node.worldPosition);
            // Slots drawn outside the room are passed over, since the board reaches beyond the
            // window.
            if (Inside(layout.BoardRoom, centre))
                Assert.Same(slot, BoardPointer.SlotUnder(camera, centre));
        }
    }

    // The window's middle at the room's middle, every active slot inside the room.
    void AssertTheViewIsOnTheWindow()
    {
        var session = game.session;
        var size = session.design.fieldSize;
        var offset = camera.current.SlotOffset;
        // The middle is worked out in cells and then scaled to board units: a window 9 by 9 at
        // deepIndex 5 has its middle at cell (4.5, 9.5).
        var middle = camera.current.ToScreen(new Vector2(size.x / 2f, session.deepIndex + size.y / 2f) * offset);
        var room = layout.BoardRoom;
        Assert.Equal(room.X + room.Width / 2, middle.X, 2);
        Assert.Equal(room.Y + room.Height / 2, middle.Y, 2);
        Assert.All(Slot.allActive.Values, slot => Assert.True(Inside(room, camera.current.ToScreen(slot.node.worldPosition))));
    }

    [Fact]
    public void The_view_shows_the_active_window_of_the_deep_board()
    {
        camera.Update(layout, game.session);

        Assert.True(game.session.design.deep);
        Assert.Equal(game.session.deepIndex, camera.ShownRow);
        AssertTheViewIsOnTheWindow();
        AssertEverySlotInTheRoomIsFoundWhereItIsDrawn();
    }

    [Fact]
    public void When_the_window_moves_down_the_view_glides_after_it_keeping_it_in_the_room_and_the_pointer_stays_on_the_board_as_drawn()
    {
        camera.Update(layout, game.session);
        var from = game.session.deepIndex;
        // The active panes have to go first: with them broken, DeepIndexUpdate finds reason to
        // move the window and returns true.
        foreach (var pane in ILiveContent.GetAll<Glass>(g => g.isActiveContent))
            pane.Kill();
        Assert.True(game.session.DeepIndexUpdate(false));
        var to = game.session.deepIndex;
        Assert.True(to < from, "the window did not move down");

        var rows = new List<float>();
        for (var frame = 0; frame < 180; frame++)
        {
            camera.Update(layout, game.session, 1f / 60f);
            rows.Add(camera.ShownRow);
            // Checked on each frame, because the end position alone would not show a slot leaving
            // the room during the glide.
            Assert.All(Slot.allActive.Values, slot => Assert.True(Inside(layout.BoardRoom, camera.current.ToScreen(slot.node.worldPosition)),
                $"slot {slot.position} is drawn outside the board's room on the way"));
            AssertEverySlotInTheRoomIsFoundWhereItIsDrawn();
        }

        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(pair.Second <= pair.First, "the view went back up"));
        // The first frame has to move the view, but by no more than a tenth of the way: from row 9
        // to row 5 that is between 0.01 and 0.4 rows.
        Assert.InRange(from - rows[0], 0.01f, (from - to) * 0.1f);
        // At 60 frames a second, 30 frames strictly between the two rows are half a second of
        // visible movement.
        Assert.True(rows.Count(r => r < from && r > to) >= 30, "the view jumped instead of gliding");
        // Exact equality: within the 3 seconds the glide has to land on the row, not just come
        // near it.
        Assert.Equal(to, rows[^1]);
        AssertTheViewIsOnTheWindow();
    }
}
