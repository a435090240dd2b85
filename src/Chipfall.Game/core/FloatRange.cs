/*
 * Holds two float bounds in the order given, so Lerp can run downwards while IsInRange and
 * interval work from either order.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Qorvan.GameCore;

/// <summary>An inclusive range of floats; the bounds keep the order they were written in.</summary>
public sealed partial class FloatRange
{
    public float min;
    public float max;

    public FloatRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public float interval => Math.Abs(max - min);

    public bool IsInRange(float value) => Math.Min(min, max) <= value && value <= Math.Max(min, max);

    /// <summary>
    /// t is clamped, so the result stays between the bounds: (10,4) gives 7 at 0.5 and 4 at 2.
    /// </summary>
    public float Lerp(float t) => min + (max - min) * Math.Clamp(t, 0f, 1f);

    public FloatRange GetClone() => new(min, max);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0},{1})", min, max);

    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>
    /// Matches unsigned decimals without spaces or exponents; a digit must end each number, so .5
    /// matches and 5. does not.
    /// </summary>
    [GeneratedRegex(@"\((?<min>\d*\.?\d+)\,(?<max>\d*\.?\d+)\)")]
    private static partial Regex Pattern();

    public static FloatRange Parse(string text)
    {
        // Null is read as empty text and so ends in the FormatException below.
        var match = Pattern().Match(text ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + text + "\" to FloatRange format. It must have next format: (float,float)");
        return new FloatRange(
            float.Parse(match.Groups["min"].Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture),
            float.Parse(match.Groups["max"].Value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture));
    }
}
