using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The tones of text on the game's panels, shared so every page reads alike.</summary>
public static class TextColours
{
    /// <summary>Quiet lavender for captions and labels.</summary>
    public static readonly Color Label = new(196, 184, 255, 255);

    /// <summary>Warm gold for the numbers that matter: moves, scores.</summary>
    public static readonly Color Gold = new(255, 226, 110, 255);

    /// <summary>The dark rim around outlined numbers and titles.</summary>
    public static readonly Color Outline = new(30, 12, 70, 230);
}
