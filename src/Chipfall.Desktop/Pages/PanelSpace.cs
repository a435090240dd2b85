using System.Numerics;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>Design pixels inside a panel: a panel laid out at one size is drawn at any, scaling with it as it pops in.</summary>
public readonly record struct PanelSpace(Rectangle Area, float DesignWidth)
{
    public float Unit => Area.Width / DesignWidth;

    public Vector2 At(float x, float y) => new(Area.X + x * Unit, Area.Y + y * Unit);

    public Rectangle Rect(float x, float y, float width, float height) => new(Area.X + x * Unit, Area.Y + y * Unit, width * Unit, height * Unit);

    /// <summary>A panel of design size centred in the window, grown in from smaller as <paramref name="shownFor"/> passes its first moments.</summary>
    public static PanelSpace PopIn(ScreenLayout layout, float width, float height, float shownFor, float shift = 0f)
    {
        var full = layout.Popup(width, height, shift);
        var scale = Grow(shownFor);
        var centre = new Vector2(full.X + full.Width / 2, full.Y + full.Height / 2);
        var area = new Rectangle(centre.X - full.Width * scale / 2, centre.Y - full.Height * scale / 2, full.Width * scale, full.Height * scale);
        return new PanelSpace(area, width);
    }

    /// <summary>How long a panel takes to pop in, in seconds; from then on its buttons stay where they are.</summary>
    public const float PopTime = 0.28f;

    /// <summary>0.6 growing to 1 with a slight overshoot over <see cref="PopTime"/>.</summary>
    public static float Grow(float shownFor)
    {
        var t = Math.Clamp(shownFor / PopTime, 0f, 1f);
        const float c1 = 1.70158f, c3 = c1 + 1f;
        var back = 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f);
        return 0.6f + 0.4f * back;
    }
}
