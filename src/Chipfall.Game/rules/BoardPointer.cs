using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// The one mapping from a pointer to the board, shared by every host: screen pixels to a board point
/// through the host's camera, and a board point to the slot whose touch square holds it.
/// </summary>
public static class BoardPointer
{
    /// <summary>The board point under a screen position; without a camera the position is taken as a board point.</summary>
    public static Vector2 ToBoard(IBoardCamera? camera, Vector2 screen) =>
        camera is null ? screen : camera.ToBoard(screen);

    /// <summary>The slot under a screen position, or none.</summary>
    public static Slot? SlotUnder(IBoardCamera? camera, Vector2 screen) => SlotAt(ToBoard(camera, screen));

    /// <summary>
    /// The slot whose square touch area (side <see cref="Slot.touchSize"/>, centred on the slot) holds the
    /// board point; where two squares meet, the slot with the nearer centre. None over a hole or off the board.
    /// </summary>
    public static Slot? SlotAt(Vector2 board)
    {
        Slot? found = null;
        var nearest = float.MaxValue;
        foreach (var slot in Slot.all.Values)
        {
            var d = board - slot.node.worldPosition;
            var half = slot.touchSize * 0.5f;
            if (MathF.Abs(d.X) > half || MathF.Abs(d.Y) > half)
                continue;
            var distance = d.LengthSquared();
            if (distance < nearest)
            {
                nearest = distance;
                found = slot;
            }
        }
        return found;
    }
}
