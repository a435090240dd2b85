/*
 * Reads typed values out of level XML and writes numbers back as text, so a level means the same
 * under any culture. Each reader looks its node up by name and then parses it; a missing node or a
 * malformed value ends in a LevelFormatException that is given the line of the element or
 * attribute concerned. RequiredAttribute is the shared lookup of the attribute readers, and
 * Malformed words the numeric failures. Nothing is defaulted: the caller gets a value or the
 * exception.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>The value forms of level documents: required nodes, invariant numbers, cells.</summary>
internal static class LevelXml
{
    public static string Attribute(XElement element, string name) =>
        RequiredAttribute(element, name).Value;

    public static XElement Element(XElement parent, string name) =>
        parent.Element(name) ?? throw new LevelFormatException(
            $"<{parent.Name}> has no <{name}> element", SafeXml.LineOf(parent));

    public static int Int(XElement element, string name)
    {
        var attribute = RequiredAttribute(element, name);
        // Only digits with an optional leading sign pass: "-3" gives -3, while " 3", "1,000" and a
        // number beyond the int range are refused.
        if (!int.TryParse(attribute.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw Malformed(element, attribute, "is not an integer");
        return value;
    }

    public static float Float(XElement element, string name)
    {
        var attribute = RequiredAttribute(element, name);
        // An exponent is allowed but group separators are not: "1.5e2" gives 150 and "1,5" is
        // refused.
        if (!float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw Malformed(element, attribute, "is not a number");
        return value;
    }

    public static int2 Coordinate(XElement element, string name)
    {
        var attribute = RequiredAttribute(element, name);
        // int2.Parse knows nothing of the document, so its failures are wrapped to add the
        // attribute's line, keeping the cause as the inner exception.
        try
        {
            return int2.Parse(attribute.Value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            throw new LevelFormatException(
                $"\"{name}\" of <{element.Name}>: {e.Message}", SafeXml.LineOf(attribute), inner: e);
        }
    }

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // .NET writes the shortest text that reads back to the same single-precision value.
    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    static XAttribute RequiredAttribute(XElement element, string name) =>
        element.Attribute(name) ?? throw new LevelFormatException(
            $"<{element.Name}> has no \"{name}\" attribute", SafeXml.LineOf(element));

    static LevelFormatException Malformed(XElement element, XAttribute attribute, string problem) =>
        new($"\"{attribute.Name}\" of <{element.Name}> {problem}: \"{Shown(attribute.Value)}\"", SafeXml.LineOf(attribute));

    // A malformed value may be any length; the message shows its start.
    static string Shown(string value) => value.Length <= 80 ? value : value[..80] + "…";
}
