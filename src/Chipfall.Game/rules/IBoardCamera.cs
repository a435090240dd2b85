using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// The host's view of the board: turns a pointer position in screen pixels into a board point
/// (board units, x right, y up), the space in which neighbouring cells are <c>slot_offset</c> apart.
/// </summary>
public interface IBoardCamera
{
    Vector2 ToBoard(Vector2 screen);
}
