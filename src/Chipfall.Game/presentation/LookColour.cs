using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// The colour a piece is drawn in: the piece's own chip colour ("own"), or a fixed tint written "#RRGGBB" or
/// "#RRGGBBAA" that multiplies the picture ("#FFFFFF" leaves it as painted).
/// </summary>
public readonly record struct LookColour(bool own, byte r, byte g, byte b, byte a)
{
    public static readonly LookColour Own = new(true, 255, 255, 255, 255);

    public static bool TryParse(string text, out LookColour colour)
    {
        colour = Own;
        if (text == "own")
            return true;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return false;
        if (text.Length == 7)
            value = value << 8 | 0xFF;
        colour = new LookColour(false, (byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public override string ToString() => own ? "own" : $"#{r:X2}{g:X2}{b:X2}{a:X2}";
}
