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

    /// <summary>What the mouse does on a swap board besides what the rule reads of it.</summary>
    public BoardTouch? touch { get; set; }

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
        var over = overUI(position);
        var fed = touch?.Reach(position, down, over) ?? position;
        input.Sample(fed, down, over, down ? 1 : 0, back);
    }
}
