using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>A camera for hosts without a window: pointer positions already are board points.</summary>
public sealed class IdentityBoardCamera : IBoardCamera
{
    public static readonly IdentityBoardCamera instance = new();

    public Vector2 ToBoard(Vector2 screen) => screen;
}
