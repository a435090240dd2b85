namespace Qorvan.GameCore;

/// <summary>
/// Colour turns of the wheel in hue, saturation and brightness, all on 0–1: a sector's counter is written in a
/// lighter, paler tone of the sector's colour, outlined in a darker, stronger one.
/// </summary>
public static class WheelColours
{
    public static LookColour Counter(LookColour background) => Shift(background, 0.05f, -0.4f, 0.4f);

    public static LookColour Outline(LookColour background) => Shift(background, -0.05f, 0.2f, -0.3f);

    /// <summary>The colour with its hue turned (it wraps round) and its saturation and brightness moved (they stop at 0 and 1).</summary>
    public static LookColour Shift(LookColour colour, float hue, float saturation, float brightness)
    {
        var (h, s, v) = ToHsv(colour);
        h = ((h + hue) % 1f + 1f) % 1f;
        s = Math.Clamp(s + saturation, 0f, 1f);
        v = Math.Clamp(v + brightness, 0f, 1f);
        var (r, g, b) = FromHsv(h, s, v);
        return new LookColour(false, Byte(r), Byte(g), Byte(b), colour.a);
    }

    public static (float h, float s, float v) ToHsv(LookColour colour)
    {
        float r = colour.r / 255f, g = colour.g / 255f, b = colour.b / 255f;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var delta = max - min;
        var h = 0f;
        if (delta > 0f)
        {
            if (max == r)
                h = (g - b) / delta / 6f;
            else if (max == g)
                h = ((b - r) / delta + 2f) / 6f;
            else
                h = ((r - g) / delta + 4f) / 6f;
            h = (h % 1f + 1f) % 1f;
        }
        return (h, max > 0f ? delta / max : 0f, max);
    }

    public static (float r, float g, float b) FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };
    }

    static byte Byte(float value) => (byte)Math.Clamp(MathF.Round(value * 255f, MidpointRounding.AwayFromZero), 0f, 255f);
}
