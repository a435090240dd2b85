using System.Numerics;

namespace Chipfall.Engine;

/// <summary>The pointer (mouse or first touch) as sampled for the current frame.</summary>
public sealed class PointerState
{
    /// <summary>Screen pixels, from the window's top left corner.</summary>
    public Vector2 position { get; internal set; }

    public bool isDown { get; internal set; }

    /// <summary>Went down in this frame.</summary>
    public bool pressedThisFrame { get; internal set; }

    /// <summary>Went up in this frame.</summary>
    public bool releasedThisFrame { get; internal set; }

    /// <summary>The pointer is over a user-interface element, which takes the touch before the board.</summary>
    public bool overUI { get; internal set; }

    public int touchCount { get; internal set; }
}
