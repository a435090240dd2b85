using System.Numerics;

namespace Chipfall.Engine;

/// <summary>What the player is doing this frame. The host samples it once per frame, before the routines step.</summary>
public sealed class InputState
{
    bool backWasDown;

    public PointerState pointer { get; } = new();

    /// <summary>The device back key (Escape on the desktop) went down in this frame.</summary>
    public bool backPressed { get; private set; }

    /// <summary>Takes this frame's raw readings; presses and releases are the changes from the previous frame.</summary>
    public void Sample(Vector2 position, bool isDown, bool overUI, int touchCount, bool backDown)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(touchCount);
        bool wasDown = pointer.isDown;
        pointer.position = position;
        pointer.isDown = isDown;
        pointer.pressedThisFrame = isDown && !wasDown;
        pointer.releasedThisFrame = !isDown && wasDown;
        pointer.overUI = overUI;
        pointer.touchCount = touchCount;
        backPressed = backDown && !backWasDown;
        backWasDown = backDown;
    }
}
