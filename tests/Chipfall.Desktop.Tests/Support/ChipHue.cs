using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>Tells which chip colour a screen pixel shows, by its hue, as a player would name it.</summary>
public static class ChipHue
{
    static readonly (ItemColor Colour, float Hue)[] hues =
    [
        (ItemColor.Red, 355f), (ItemColor.Orange, 28f), (ItemColor.Yellow, 47f),
        (ItemColor.Green, 130f), (ItemColor.Blue, 216f), (ItemColor.Purple, 275f),
    ];

    /// <summary>The chip colour nearest in hue, or null for a pixel too grey or too dim to be a chip (the backdrop is both).</summary>
    public static ItemColor? Of((byte R, byte G, byte B) pixel)
    {
        float r = pixel.R / 255f, g = pixel.G / 255f, b = pixel.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        if (max < 0.6f || (max - min) / max < 0.45f)
            return null;
        var delta = max - min;
        var hue = max == r ? 60f * ((g - b) / delta) : max == g ? 60f * ((b - r) / delta + 2f) : 60f * ((r - g) / delta + 4f);
        hue = (hue + 360f) % 360f;
        return hues.MinBy(h => MathF.Min(MathF.Abs(h.Hue - hue), 360f - MathF.Abs(h.Hue - hue))).Colour;
    }
}
