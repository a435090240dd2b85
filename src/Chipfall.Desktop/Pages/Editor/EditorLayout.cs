using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Where the editor's parts go. A phone-shaped window holds one column, the board under the top bar and the
/// estimate, palette and settings under the board. A wide window gives the board its left side and its whole
/// height, and stands everything else in a column on the right, in the same order without the board.
/// </summary>
/// <param name="Column">The column the parts other than the board are laid out in, in design pixels.</param>
/// <param name="Board">The room the board is fitted into, in window pixels.</param>
/// <param name="Lift">How far up the parts under the board stand in the column, in design pixels.</param>
/// <param name="SettingsHeight">The height of the settings' columns, in design pixels: a wide window's column gives them the rest of its height.</param>
public readonly record struct EditorLayout(ScreenLayout Column, Rectangle Board, float Lift, float SettingsHeight)
{
    /// <summary>The board's room in the phone column, in design pixels.</summary>
    public static readonly Rectangle PhoneBoard = new(10f, 100f, 700f, 412f);

    /// <summary>Where the settings begin in the phone column and how tall they are, in design pixels.</summary>
    public const float SettingsTop = 908f;
    public const float PhoneSettingsHeight = 370f;

    /// <summary>The least height of the column without the board, in design pixels.</summary>
    const float SideHeight = 880f;

    /// <summary>The column takes at least this share of a wide window's width, so its text stays readable.</summary>
    const float SideShare = 0.4f;

    /// <summary>The space around the board and beside the column, in design pixels.</summary>
    const float Rim = 16f;

    public static EditorLayout Of(ScreenLayout window)
    {
        if (!window.IsWide)
            return new EditorLayout(window, window.Rect(PhoneBoard.X, PhoneBoard.Y, PhoneBoard.Width, PhoneBoard.Height), 0f, PhoneSettingsHeight);
        // As the board's page does, the board keeps a square of the window's height where the width allows it.
        var fit = MathF.Max(window.Width - window.Height, window.Width * SideShare) / ScreenLayout.DesignWidth;
        var unit = MathF.Max(1e-3f, MathF.Min(window.Height / SideHeight, fit) * MathF.Min(window.Scale, 1f));
        var rim = Rim * unit;
        var left = window.Width - ScreenLayout.DesignWidth * unit - rim;
        var column = new ScreenLayout(ScreenLayout.DesignWidth * unit, window.Height) { Origin = new Vector2(left, 0f), FixedUnit = unit };
        // The spawners' arrows stand a little above the top row.
        var board = new Rectangle(rim, 2.5f * rim, MathF.Max(1f, left - 2f * rim), MathF.Max(1f, window.Height - 3.5f * rim));
        var lift = PhoneBoard.Height + 4f;
        return new EditorLayout(column, board, lift, MathF.Max(PhoneSettingsHeight, window.Height / unit - (SettingsTop - lift) - 8f));
    }

    /// <summary>The column height of a part placed at <paramref name="phoneY"/> in the phone column.</summary>
    public float Y(float phoneY) => phoneY - Lift;
}
