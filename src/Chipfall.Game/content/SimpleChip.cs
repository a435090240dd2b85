using System.Xml;

namespace Qorvan.GameCore;

/// <summary>The plain coloured chip that fills every board; matched by colour, worth one point.</summary>
public sealed class SimpleChip : ColoredChip, IShuffled, IDefaultSlotContent
{
    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    // Every board is full of these: written straight, without an element of their own.
    public override void Write(XmlWriter writer)
    {
        writer.WriteStartElement(name);
        writer.WriteAttributeString("color", LevelXml.Text((int)color));
        writer.WriteEndElement();
    }
}
