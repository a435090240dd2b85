using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The camera of the play on screen: the session's visible part of the board fitted into the board's room of
/// the window. The input controller turns the pointer into board points through it, and the renderer draws
/// through it, so a chip is touched exactly where it is seen. When a deep level's window moves, the view
/// glides after it instead of jumping, drawing back to keep the window in the room on the way, and the
/// pointer follows the board as it is drawn in every frame.
/// </summary>
public sealed class FieldCamera : IBoardCamera
{
    /// <summary>Cell size in board units when the game's tuning is not there.</summary>
    const float BoardSlotOffset = 0.7f;

    /// <summary>How fast the view closes on a deep level's new window: the share of the way left, per second.</summary>
    public const float GlideSpeed = 3f;

    /// <summary>Within this many rows of its window the view settles on it.</summary>
    const float SettleRows = 0.01f;

    SessionInfo? followed;
    float shownRow;

    public BoardCamera current { get; private set; } = BoardCamera.Fit(1, 1, BoardSlotOffset, Vector2.Zero, Vector2.One);

    /// <summary>The first row on view; on a deep level it trails the window's first row while it glides there.</summary>
    public float ShownRow => shownRow;

    /// <summary>
    /// Fits the camera to the session's visible cells (the whole board unless it scrolls) in the layout's board
    /// room, gliding for <paramref name="seconds"/> towards a deep window that has moved. A play not seen before,
    /// or not yet in play, is shown where its window is.
    /// </summary>
    public void Update(ScreenLayout layout, SessionInfo? session, float seconds = 0f)
    {
        if (session is null)
            return;
        var visible = Window(session);
        if (!ReferenceEquals(session, followed) || !session.isPlaying)
        {
            followed = session;
            shownRow = visible.position.y;
        }
        else
            shownRow = Glide(shownRow, visible.position.y, seconds);
        // On its way the view takes in the rows it left and the window it goes to, so the window in play is
        // always drawn inside the room; settled, that is the window alone.
        var first = MathF.Min(shownRow, visible.position.y);
        var rows = MathF.Max(shownRow, visible.position.y) + visible.height - first;
        var room = layout.BoardRoom;
        current = BoardCamera.Fit(new Vector2(Math.Max(1, visible.width), MathF.Max(1f, rows)), Project.main?.slot_offset ?? BoardSlotOffset,
            new Vector2(room.X, room.Y), new Vector2(room.Width, room.Height), new Vector2(visible.position.x, first));
    }

    public Vector2 ToBoard(Vector2 screen) => current.ToBoard(screen);

    /// <summary>A deep level shows its window of visible rows; any other level the cells in play.</summary>
    static area Window(SessionInfo session) => session.design.deep
        ? new area(new int2(0, session.deepIndex), session.design.fieldSize)
        : session.activeArea ?? session.design.activeArea;

    // Eases in on the target: the same share of the way left each second, whatever the frame rate.
    static float Glide(float from, float to, float seconds)
    {
        var next = to + (from - to) * MathF.Exp(-GlideSpeed * seconds);
        return MathF.Abs(next - to) < SettleRows ? to : next;
    }
}
