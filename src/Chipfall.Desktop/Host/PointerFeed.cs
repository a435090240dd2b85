using Chipfall.Engine;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Samples the pointer into the engine's input once a frame: the mouse (left button as the touch, with the
/// back key as tapped), or, while it has frames queued, a scripted pointer that plays moves through the very same path.
/// </summary>
public sealed class PointerFeed
{
    public ScriptedPointer script { get; } = new();

    /// <param name="overUI">Whether a window point is over the user interface.</param>
    /// <param name="back">The back key was tapped since the last frame.</param>
    public void Sample(InputState input, Func<System.Numerics.Vector2, bool> overUI, bool back)
    {
        if (script.pendingFrames > 0)
        {
            script.Sample(input);
            return;
        }
        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.Sample(position, down, overUI(position), down ? 1 : 0, back);
    }
}
