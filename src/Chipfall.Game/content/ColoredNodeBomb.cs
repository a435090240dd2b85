using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>A colour bomb with a visible colour of its own, which is the colour it clears.</summary>
public sealed class ColoredNodeBomb : NodeBomb, IColored, INeedToBeSetup
{
    const string colorKey = "color";

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, MaskColor.KeepOrDraw(info[colorKey].ItemColor));

    public void OnSetup(Slot slot) => Repaint(this, MaskColor.KeepOrDraw(color));

    public override void Serialize(XElement element) => element.SetAttributeValue(colorKey, LevelXml.Text((int)color));

    public override void Deserialize(XElement element, SlotContent info) =>
        info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
}
