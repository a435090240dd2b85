using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Times and spans in the profile's documents: decimal tick counts within the range of a date.</summary>
public static class TickText
{
    public static string Write(long ticks) => ticks.ToString(CultureInfo.InvariantCulture);

    /// <exception cref="FormatException">The text is no tick count a date can have.</exception>
    public static long Read(XAttribute attribute) =>
        long.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks) && InRange(ticks)
            ? ticks
            : throw new FormatException($"\"{attribute.Name}\" of the profile is no time: \"{attribute.Value}\"");

    /// <summary>A tick count of the exchange form: any JSON number, or null for none.</summary>
    /// <exception cref="FormatException">The value is no number or out of range.</exception>
    public static long? Read(object? value, string name) => value switch
    {
        null => null,
        long ticks when InRange(ticks) => ticks,
        double ticks when ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks => (long)ticks,
        _ => throw new FormatException($"\"{name}\" of the profile is no time"),
    };

    /// <summary>A time-zone offset: within a day either way.</summary>
    /// <exception cref="FormatException">The text is no such span.</exception>
    public static long ReadZone(XAttribute attribute) =>
        long.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks) && ZoneInRange(ticks)
            ? ticks
            : throw new FormatException($"\"{attribute.Name}\" of the profile is no time zone: \"{attribute.Value}\"");

    /// <summary>A time-zone offset of the exchange form, or null for none.</summary>
    public static long? ReadZone(object? value, string name) => value switch
    {
        null => null,
        long ticks when ZoneInRange(ticks) => ticks,
        double ticks when Math.Abs(ticks) <= TimeSpan.TicksPerDay => (long)ticks,
        _ => throw new FormatException($"\"{name}\" of the profile is no time zone"),
    };

    static bool ZoneInRange(long ticks) => Math.Abs(ticks) <= TimeSpan.TicksPerDay;

    static bool InRange(long ticks) => ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
}
