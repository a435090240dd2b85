using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// Where things go in a window of any size. Everything is laid out for a 720 × 1280 phone screen and scaled
/// by <see cref="Unit"/> into a column centred across the window; the head-up display hangs from the top, the
/// booster bar stands at the bottom and the board takes the room between. A wide window puts the head-up
/// display and the booster bar in a column of their own beside the board, which takes the window's height.
/// </summary>
/// <param name="Scale">
/// The player's size of the pages: below 1 the column and everything in it shrinks (and the board gets the room);
/// above 1 the pop-up panels grow, as far as the window holds them, as the column already fills the window.
/// </param>
public readonly record struct ScreenLayout(float Width, float Height, float Scale = 1f)
{
    /// <summary>How much wider than tall a window is before the board's page puts its display beside the board.</summary>
    public const float WideShape = 1.25f;

    /// <summary>The space between the head-up display and the booster bar in the side column, in design pixels.</summary>
    const float SideGap = 36f;

    /// <summary>The top left corner of a column placed by hand, in window pixels.</summary>
    public Vector2 Origin { get; init; }

    /// <summary>The unit of a column placed by hand, instead of the one that fits the window.</summary>
    public float? FixedUnit { get; init; }

    /// <summary>The window is wide enough for the board's page to stand its display beside the board.</summary>
    public bool IsWide => FixedUnit is null && Width >= Height * WideShape;

    public const float DesignWidth = 720f;
    public const float DesignHeight = 1280f;

    /// <summary>Where the head-up display ends and the board's room begins, in design pixels.</summary>
    public const float HudBottom = 338f;

    /// <summary>Where the booster bar under the board begins, in design pixels.</summary>
    public const float BarTop = 1126f;

    /// <summary>Window pixels per design pixel.</summary>
    public float Unit => FixedUnit ?? MathF.Max(1e-3f, MathF.Min(Width / DesignWidth, Height / DesignHeight) * MathF.Min(Scale, 1f));

    /// <summary>How much a pop-up panel of <paramref name="width"/> × <paramref name="height"/> design pixels grows, so it still fits the window.</summary>
    public float PanelGrowth(float width, float height)
    {
        if (Scale <= 1f)
            return 1f;
        // a title ribbon stands above the panel, so the height keeps more room
        var room = MathF.Min(Width * 0.96f / (width * Unit), Height * 0.88f / (height * Unit));
        return Math.Clamp(room, 1f, Scale);
    }

    /// <summary>The left edge of the column.</summary>
    public float Left => Origin.X + (Width - DesignWidth * Unit) / 2f;

    /// <summary>A design point, measured from the column's top left corner.</summary>
    public Vector2 At(float x, float y) => new(Left + x * Unit, Origin.Y + y * Unit);

    /// <summary>A design rectangle, measured from the column's top left corner.</summary>
    public Rectangle Rect(float x, float y, float width, float height) =>
        new(Left + x * Unit, Origin.Y + y * Unit, width * Unit, height * Unit);

    /// <summary>A design rectangle of the column's bottom part, which stands on the window's bottom edge however tall the window.</summary>
    public Rectangle Low(float x, float y, float width, float height) =>
        new(Left + x * Unit, Origin.Y + Height - (DesignHeight - y) * Unit, width * Unit, height * Unit);

    /// <summary>A design point of the column's bottom part (see <see cref="Low"/>).</summary>
    public Vector2 LowAt(float x, float y) => new(Left + x * Unit, Origin.Y + Height - (DesignHeight - y) * Unit);

    /// <summary>A rectangle of design size centred in the window, moved down by <paramref name="shift"/> design pixels.</summary>
    public Rectangle Centred(float width, float height, float shift = 0f) =>
        new(Origin.X + (Width - width * Unit) / 2f, Origin.Y + (Height - height * Unit) / 2f + shift * Unit, width * Unit, height * Unit);

    /// <summary>The unit of the side column of a wide window: the display and the bar fit its height, the board keeps a square's room.</summary>
    float SideUnit => MathF.Max(1e-3f, MathF.Min(Height / (HudBottom + SideGap + (DesignHeight - BarTop) + 60f), (Width - Height) / DesignWidth));

    // the display and the bar stand together, centred in the height of the window
    float SideTop => (Height - (HudBottom + SideGap + DesignHeight - BarTop) * SideUnit) / 2f;

    /// <summary>Where the board's page draws its head-up display: the top of the column, or the side column of a wide window.</summary>
    public ScreenLayout Hud => IsWide
        ? new ScreenLayout(DesignWidth * SideUnit, HudBottom * SideUnit) { Origin = new Vector2(0f, SideTop), FixedUnit = SideUnit }
        : this;

    /// <summary>Where the board's page draws its booster bar (its bottom part): the window's bottom, or under the display in the side column.</summary>
    public ScreenLayout Bar => IsWide
        ? new ScreenLayout(DesignWidth * SideUnit, (HudBottom + SideGap + DesignHeight - BarTop) * SideUnit) { Origin = new Vector2(0f, SideTop), FixedUnit = SideUnit }
        : this;

    /// <summary>The column in the window's whole height that the board leaves free: the side column of a wide window, else the column itself.</summary>
    public ScreenLayout BesideBoard => IsWide
        ? new ScreenLayout(DesignWidth * SideUnit, Height) { FixedUnit = SideUnit }
        : this;

    /// <summary>
    /// A pop-up panel of design size, centred and grown by the player's scale (see <see cref="PanelGrowth"/>); one moved
    /// by <paramref name="shift"/> shares the window with another panel laid out beside it, and keeps its size.
    /// </summary>
    public Rectangle Popup(float width, float height, float shift = 0f)
    {
        if (shift != 0f)
            return Centred(width, height, shift);
        var unit = Unit * PanelGrowth(width, height);
        return new Rectangle((Width - width * unit) / 2f, (Height - height * unit) / 2f, width * unit, height * unit);
    }

    /// <summary>The room the board is fitted into: below the head-up display, across the whole window, so a wide window shows a larger board.</summary>
    public Rectangle BoardRoom
    {
        get
        {
            if (IsWide)
            {
                // Beside the side column, the whole height less a rim; the arrows over the top row want a little more.
                var rim = 20f * SideUnit;
                var left = DesignWidth * SideUnit + rim;
                return new Rectangle(left, 2 * rim, MathF.Max(1f, Width - left - rim), MathF.Max(1f, Height - 3 * rim));
            }
            // The spawners' arrows stand a little above the top row, so the room starts a little below the display.
            var top = (HudBottom + 14f) * Unit;
            var margin = 20f * Unit;
            // The booster bar keeps the bottom of the column; a window taller than the column gives the board the rest.
            var bottom = Height - (DesignHeight - BarTop + 14f) * Unit;
            return new Rectangle(margin, top, MathF.Max(1f, Width - 2 * margin), MathF.Max(1f, bottom - top));
        }
    }
}
