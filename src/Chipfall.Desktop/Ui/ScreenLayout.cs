using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Where things go in a window of any size. Everything is laid out for a 720 × 1280 phone screen and scaled
/// by <see cref="Unit"/> into a column centred across the window; the head-up display hangs from the top, the
/// booster bar stands at the bottom and the board takes the room between.
/// </summary>
public readonly record struct ScreenLayout(float Width, float Height)
{
    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    /// <summary>Where the head-up display ends and the board's room begins, in design pixels.</summary>
    public const float HudBottom = 338f;

    /// <summary>Where the booster bar under the board begins, in design pixels.</summary>
    public const float BarTop = 1126f;

    /// <summary>Window pixels per design pixel.</summary>
    public float Unit => MathF.Max(1e-3f, MathF.Min(Width / DesignWidth, Height / DesignHeight));

    /// <summary>The left edge of the column.</summary>
    public float Left => (Width - DesignWidth * Unit) / 2f;

    /// <summary>A design point, measured from the column's top left corner.</summary>
    public Vector2 At(float x, float y) => new(Left + x * Unit, y * Unit);

    /// <summary>A design rectangle, measured from the column's top left corner.</summary>
    public Rectangle Rect(float x, float y, float width, float height) =>
        new(Left + x * Unit, y * Unit, width * Unit, height * Unit);

    /// <summary>A design rectangle of the column's bottom part, which stands on the window's bottom edge however tall the window.</summary>
    public Rectangle Low(float x, float y, float width, float height) =>
        new(Left + x * Unit, Height - (DesignHeight - y) * Unit, width * Unit, height * Unit);

    /// <summary>A design point of the column's bottom part (see <see cref="Low"/>).</summary>
    public Vector2 LowAt(float x, float y) => new(Left + x * Unit, Height - (DesignHeight - y) * Unit);

    /// <summary>A rectangle of design size centred in the window, moved down by <paramref name="shift"/> design pixels.</summary>
    public Rectangle Centred(float width, float height, float shift = 0f) =>
        new((Width - width * Unit) / 2f, (Height - height * Unit) / 2f + shift * Unit, width * Unit, height * Unit);

    /// <summary>The room the board is fitted into: below the head-up display, across the whole window, so a wide window shows a larger board.</summary>
    public Rectangle BoardRoom
    {
        get
        {
            // The spawners' arrows stand a little above the top row, so the room starts a little below the display.
            var top = (HudBottom + 14f) * Unit;
            var margin = 20f * Unit;
            // The booster bar keeps the bottom of the column; a window taller than the column gives the board the rest.
            var bottom = Height - (DesignHeight - BarTop + 14f) * Unit;
            return new Rectangle(margin, top, MathF.Max(1f, Width - 2 * margin), MathF.Max(1f, bottom - top));
        }
    }
}
