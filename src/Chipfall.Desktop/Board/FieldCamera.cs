using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The camera of the play on screen: the session's visible part of the board fitted into the board's room of
/// the window. The input controller turns the pointer into board points through it, and the renderer draws
/// through it, so a chip is touched exactly where it is seen.
/// </summary>
public sealed class FieldCamera : IBoardCamera
{
    /// <summary>Cell size in board units when the game's tuning is not there.</summary>
    const float BoardSlotOffset = 0.7f;

    public BoardCamera current { get; private set; } = BoardCamera.Fit(1, 1, BoardSlotOffset, Vector2.Zero, Vector2.One);

    /// <summary>Fits the camera to the session's visible cells (the whole board unless it scrolls) in the layout's board room.</summary>
    public void Update(ScreenLayout layout, SessionInfo? session)
    {
        if (session is null)
            return;
        var visible = session.activeArea ?? session.design.activeArea;
        var room = layout.BoardRoom;
        current = BoardCamera.Fit(Math.Max(1, visible.width), Math.Max(1, visible.height), Project.main?.slot_offset ?? BoardSlotOffset,
            new Vector2(room.X, room.Y), new Vector2(room.Width, room.Height), visible.position);
    }

    public Vector2 ToBoard(Vector2 screen) => current.ToBoard(screen);
}
