/*
 * Converts authored text to a typed value for a fixed set of types. Handles tells whether a type
 * is in that set, Describe words what its text should look like, and TryParse does the conversion,
 * passing booleans and enums to helpers and the grid and range types to their own Parse methods.
 * Numbers are read in the invariant culture, so the device's language does not change the result.
 */
using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>The text forms of authored values: numbers in the invariant form, enums by name or number.</summary>
public static class ValueText
{
    /// <summary>
    /// Keep this list in step with the cases of TryParse: a type added only here would be reported
    /// as handled, yet each parse of it would return false.
    /// </summary>
    public static bool Handles(Type type) =>
        type == typeof(string) || type == typeof(int) || type == typeof(long) || type == typeof(float) ||
        type == typeof(double) || type == typeof(bool) || type.IsEnum || type == typeof(int2) ||
        type == typeof(IntRange) || type == typeof(FloatRange);

    /// <summary>
    /// An enum lists its accepted names, so Side starts "Side (Null, Right, ..."; types without a
    /// wording of their own fall back to the type name.
    /// </summary>
    public static string Describe(Type type) => type switch
    {
        _ when type == typeof(int) || type == typeof(long) => "integer",
        _ when type == typeof(float) || type == typeof(double) => "number",
        _ when type == typeof(bool) => "boolean (true, false, 1 or 0)",
        _ when type.IsEnum => type.Name + " (" + string.Join(", ", Enum.GetNames(type)) + ")",
        _ => type.Name,
    };

    /// <summary>
    /// Malformed or out-of-range text gives false and a null value instead of an exception. The
    /// text itself must not be null, since the number parsers throw ArgumentNullException for that
    /// and it is not caught here.
    /// </summary>
    public static bool TryParse(string text, Type type, out object? value)
    {
        value = null;
        var inv = CultureInfo.InvariantCulture;
        try
        {
            switch (type)
            {
                case not null when type == typeof(string):
                    value = text;
                    return true;
                case not null when type == typeof(int):
                    value = int.Parse(text, NumberStyles.Integer, inv);
                    return true;
                case not null when type == typeof(long):
                    value = long.Parse(text, NumberStyles.Integer, inv);
                    return true;
                case not null when type == typeof(float):
                    // The Float style takes a decimal point and an exponent but no thousands
                    // separators, so "1,5" fails rather than being read as 15.
                    value = float.Parse(text, NumberStyles.Float, inv);
                    return true;
                case not null when type == typeof(double):
                    value = double.Parse(text, NumberStyles.Float, inv);
                    return true;
                case not null when type == typeof(bool):
                    return TryBool(text, out value);
                case not null when type.IsEnum:
                    return TryEnum(text, type, out value);
                case not null when type == typeof(int2):
                    value = int2.Parse(text);
                    return true;
                case not null when type == typeof(IntRange):
                    value = IntRange.Parse(text);
                    return true;
                case not null when type == typeof(FloatRange):
                    value = FloatRange.Parse(text);
                    return true;
            }
        }
        catch (FormatException)
        {
        }
        catch (OverflowException)
        {
        }
        // Reached when a parser threw one of the two caught exceptions or no case matched the
        // type.
        return false;
    }

    static bool TryBool(string text, out object? value)
    {
        // Matching is exact, so "True" is refused; null marks text that is none of the four forms.
        value = text switch { "true" or "1" => true, "false" or "0" => false, _ => null };
        return value is not null;
    }

    static bool TryEnum(string text, Type type, out object? value)
    {
        value = null;
        // Enum.TryParse accepts any number that fits, even one without a member, so IsDefined is
        // needed as well: for Side, "2" and "Top" both give Top, while "8" and "top" are refused.
        if (!Enum.TryParse(type, text, ignoreCase: false, out var parsed) || !Enum.IsDefined(type, parsed))
            return false;
        value = parsed;
        return true;
    }
}
