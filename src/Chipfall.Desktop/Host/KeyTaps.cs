using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// The keys pressed since the last frame, read from the window's queue once a frame. A key tapped and let go
/// between two frames is in the queue, where asking whether it is down would already say no.
/// </summary>
public sealed class KeyTaps
{
    readonly HashSet<KeyboardKey> pressed = new();

    public void Read()
    {
        pressed.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            pressed.Add((KeyboardKey)key);
    }

    public bool Tapped(KeyboardKey key) => pressed.Contains(key);

    /// <summary>Tapped, or held long enough for the key to repeat.</summary>
    public bool TappedOrRepeated(KeyboardKey key) => pressed.Contains(key) || Raylib.IsKeyPressedRepeat(key);

    /// <summary>The key has done its work: nothing else in this frame sees it tapped.</summary>
    public void Consume(KeyboardKey key) => pressed.Remove(key);

    /// <summary>Shift is held.</summary>
    public bool Shift => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

    /// <summary>Ctrl is held, or went down in this frame together with the key it modifies.</summary>
    public bool Control => Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
        || pressed.Contains(KeyboardKey.LeftControl) || pressed.Contains(KeyboardKey.RightControl);
}
