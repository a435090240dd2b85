using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Qorvan.GameCore;

/// <summary>An inclusive range of integers; the bounds keep the order they were written in.</summary>
public sealed partial class IntRange : IEnumerable<int>
{
    public int min;
    public int max;

    public IntRange(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    public int Min => Math.Min(min, max);
    public int Max => Math.Max(min, max);
    public int interval => Math.Abs(max - min);
    public int count => interval + 1;

    public bool IsInRange(int value) => Min <= value && value <= Max;

    /// <summary>The value at t of the way from min to max, halves rounded to the even neighbour.</summary>
    public int Lerp(float t) => (int)MathF.Round(min + ((float)max - min) * Math.Clamp(t, 0f, 1f));

    public IEnumerator<int> GetEnumerator()
    {
        // A long counter, so a range ending at int.MaxValue still terminates.
        for (long value = Min; value <= Max; value++)
            yield return (int)value;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IntRange GetClone() => new(min, max);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0},{1})", min, max);

    public static implicit operator IntRange(int value) => new(value, value);

    [GeneratedRegex(@"\((?<min>\d+)\,(?<max>\d+)\)")]
    private static partial Regex Pattern();

    public static IntRange Parse(string text)
    {
        var match = Pattern().Match(text ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + text + "\" to IntRange format. It must have next format: (int,int)");
        return new IntRange(
            int.Parse(match.Groups["min"].Value, NumberStyles.None, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["max"].Value, NumberStyles.None, CultureInfo.InvariantCulture));
    }
}
