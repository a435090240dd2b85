/*
 * An immutable pair of integers used as a grid position or offset, with arithmetic, value
 * equality, distances and a text form. Adding a Side goes through Utils.ToInt2, which moves the
 * point to the neighbouring cell. ToString writes the form that Parse reads back, both in the
 * invariant culture.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Qorvan.GameCore;

/// <summary>A cell of the board grid: x to the right, y upwards.</summary>
public readonly partial struct int2 : IEquatable<int2>
{
    public readonly int x;
    public readonly int y;

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int2(int2 source) : this(source.x, source.y) { }

    public static readonly int2 zero = new(0, 0);
    public static readonly int2 right = new(1, 0);
    public static readonly int2 up = new(0, 1);
    public static readonly int2 left = new(-1, 0);
    public static readonly int2 down = new(0, -1);
    public static readonly int2 one = new(1, 1);

    public static bool operator ==(int2 a, int2 b) => a.x == b.x && a.y == b.y;
    public static bool operator !=(int2 a, int2 b) => !(a == b);
    public static int2 operator *(int2 a, int k) => new(a.x * k, a.y * k);
    public static int2 operator *(int k, int2 a) => new(a.x * k, a.y * k);
    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);
    /// <summary>
    /// TopLeft adds (-1, 1); Side.Null adds (0, 0) and leaves the point where it is.
    /// </summary>
    public static int2 operator +(int2 a, Side side) => a + Utils.ToInt2(side);

    public bool Equals(int2 other) => this == other;
    public override bool Equals(object? obj) => obj is int2 other && this == other;
    /// <summary>
    /// Multiplication binds before the xor, and overflow simply wraps. The two different factors
    /// keep (1, 2) and (2, 1) from hashing alike.
    /// </summary>
    public override int GetHashCode() => unchecked(x * 73856093 ^ y * 19349663);

    /// <summary>
    /// All four bounds are inclusive, and a minimum above its maximum matches nothing.
    /// </summary>
    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) =>
        min_x <= x && x <= max_x && min_y <= y && y <= max_y;

    /// <summary>
    /// Steps needed when only straight moves count: from (0, 0) to (3, -2) it is 3 + 2 = 5.
    /// </summary>
    public int FourSideDistanceTo(int2 d) => Math.Abs(x - d.x) + Math.Abs(y - d.y);
    /// <summary>
    /// Steps needed when slanted moves count too, each covering both axes at once: the same pair
    /// gives max(3, 2) = 3.
    /// </summary>
    public int EightSideDistanceTo(int2 d) => Math.Max(Math.Abs(x - d.x), Math.Abs(y - d.y));
    public int2 XtoY() => new(y, x);
    /// <summary>
    /// Returning this already copies, since the type is a struct.
    /// </summary>
    public int2 GetClone() => this;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    /// <summary>
    /// A float holds whole numbers exactly only up to 2^24, so larger coordinates may be rounded.
    /// </summary>
    public static explicit operator Vector2(int2 a) => new(a.x, a.y);

    /// <summary>
    /// Spaces are allowed after the comma but not before it or next to the brackets.
    /// </summary>
    [GeneratedRegex(@"\((?<x>-?\d+)\,\s*(?<y>-?\d+)\)")]
    private static partial Regex Pattern();

    public static int2 Parse(string text)
    {
        // Null text is treated as empty, so it ends in the FormatException below. Digits too large
        // for an int throw OverflowException instead; ValueText.TryParse catches both.
        var match = Pattern().Match(text ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + text + "\" to int2 format. It must have next format: (int,int)");
        return new int2(
            int.Parse(match.Groups["x"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["y"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
    }
}
