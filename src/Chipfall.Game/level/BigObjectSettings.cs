/*
 * Pairs a slot content with its anchor cell and carries the pair to and from XML.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>An object that covers several slots, anchored at one cell.</summary>
public sealed class BigObjectSettings
{
    public int2 position;
    public SlotContent content;

    public BigObjectSettings(int2 position, SlotContent content)
    {
        this.position = position;
        this.content = content;
    }

    /// <summary>
    /// Deserialize looks for the same "position" attribute and "c" child, so a name changed here
    /// must change there, and levels already written would no longer read.
    /// </summary>
    public XElement Serialize(string elementName) => new(elementName,
        new XAttribute("position", position.ToString()),
        content.Serialize("c"));

    public static BigObjectSettings Deserialize(XElement element) => new(
        LevelXml.Coordinate(element, "position"),
        SlotContent.Deserialize(LevelXml.Element(element, "c")));
}
