/*
 * Turns a Side into grid offsets, vector parts, angles and other sides by relying on the enum's
 * numbering: one step is 45 degrees counter-clockwise and the even numbers are the straight sides.
 * X and Y hold the sign tables, and ToInt2, Cos, Sin, Horizontal and Vertical read from them.
 * NameFormat stands apart and works only on strings.
 */
using System.Text.RegularExpressions;

namespace Qorvan.GameCore;

/// <summary>Direction functions over <see cref="Side"/> and the class-name helper.</summary>
public static partial class Utils
{
    /// <summary>
    /// The read-only wrapper keeps callers from altering the shared array. RotateSide takes its
    /// Count as the modulus, so the list must hold all eight directions.
    /// </summary>
    public static readonly IReadOnlyList<Side> allSides = Array.AsReadOnly(new[]
    {
        Side.Right, Side.TopRight, Side.Top, Side.TopLeft,
        Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight,
    });

    public static readonly IReadOnlyList<Side> straightSides = Array.AsReadOnly(new[]
    {
        Side.Right, Side.Top, Side.Left, Side.Bottom,
    });

    public static readonly IReadOnlyList<Side> slantedSides = Array.AsReadOnly(new[]
    {
        Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight,
    });

    public const float sin45 = 0.7071f;

    public static Side RotateSide(Side side, int steps)
    {
        var count = allSides.Count;
        // The remainder keeps the sign of a negative turn, so count is added back: Right (0)
        // turned by -1 gives -1, then 7, BottomRight.
        var turned = ((int)side + steps) % count;
        return (Side)(turned < 0 ? turned + count : turned);
    }

    public static Side MirrorSide(Side side) => RotateSide(side, 4);

    public static bool IsNotNull(Side side) => side != Side.Null;

    public static bool IsStraight(Side side) => side >= 0 && (int)side % 2 == 0;

    public static int X(Side side) => side switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => 1,
        Side.Left or Side.TopLeft or Side.BottomLeft => -1,
        _ => 0,
    };

    public static int Y(Side side) => side switch
    {
        Side.Top or Side.TopRight or Side.TopLeft => 1,
        Side.Bottom or Side.BottomRight or Side.BottomLeft => -1,
        _ => 0,
    };

    public static int2 ToInt2(Side side) => new(X(side), Y(side));

    /// <summary>
    /// A slanted offset is scaled by sin45 so that the vector stays about one unit long; Null gives
    /// 0 because X is 0.
    /// </summary>
    public static float Cos(Side side) => IsStraight(side) ? X(side) : X(side) * sin45;

    public static float Sin(Side side) => IsStraight(side) ? Y(side) : Y(side) * sin45;

    /// <summary>
    /// Keeps only the horizontal part: TopLeft gives Left, while Top and Bottom have none and give
    /// Null.
    /// </summary>
    public static Side Horizontal(Side side) => X(side) switch
    {
        1 => Side.Right,
        -1 => Side.Left,
        _ => Side.Null,
    };

    public static Side Vertical(Side side) => Y(side) switch
    {
        1 => Side.Top,
        -1 => Side.Bottom,
        _ => Side.Null,
    };

    /// <summary>
    /// Null shares 0 with Right, so test IsNotNull first where the two must differ. TopLeft gives 3
    /// * 45 = 135.
    /// </summary>
    public static float ToAngle(Side side) => IsNotNull(side) ? (int)side * 45f : 0f;

    /// <summary>
    /// Matches the empty spot before a capital that is not the first character, so replacing it
    /// inserts a space and loses no letter.
    /// </summary>
    [GeneratedRegex("(?<=.)(?=[A-Z])")]
    private static partial Regex CapitalInside();

    /// <summary>Turns a class name into a registered kind name: strips the prefix and suffix, optionally spaces the words.</summary>
    public static string NameFormat(string name, string prefix, string suffix, bool addSpaces)
    {
        if (!string.IsNullOrEmpty(prefix) && name.StartsWith(prefix, StringComparison.Ordinal))
            name = name[prefix.Length..];
        if (!string.IsNullOrEmpty(suffix) && name.EndsWith(suffix, StringComparison.Ordinal))
            name = name[..^suffix.Length];
        return addSpaces ? CapitalInside().Replace(name, " ") : name;
    }
}
