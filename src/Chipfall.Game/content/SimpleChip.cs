using System.Collections;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The plain coloured chip that fills every board; matched by colour, worth one point.</summary>
public sealed class SimpleChip : IChip, IColored, IDestroyable, IShuffled, IDefaultSlotContent, INeedToBeSetup
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 1;

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) => true;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    /// <summary>Without level data the chip always takes a colour in play, whatever it carried before.</summary>
    public void OnSetup(Slot slot)
    {
        if (MaskColor.Random() is var shown && shown != ItemColor.Unknown)
            Repaint(this, shown);
    }

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", LevelXml.Text((int)_color));

    // Every board is full of these: written straight, without an element of their own.
    public override void Write(XmlWriter writer)
    {
        writer.WriteStartElement(name);
        writer.WriteAttributeString("color", LevelXml.Text((int)_color));
        writer.WriteEndElement();
    }

    public override void Deserialize(XElement element, SlotContent info) =>
        info["color"].ItemColor = (ItemColor)LevelXml.Int(element, "color");
}
