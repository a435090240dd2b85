using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// A colour bomb that looks neutral to matching (its colour reads Unknown) but clears the colour stored in its
/// level data, whatever it is mixed with.
/// </summary>
public sealed class NodeGrayBomb : NodeBomb, IColored, INeedToBeSetup
{
    const string colorKey = "color";

    /// <summary>The stored colour it clears.</summary>
    public new ItemColor targetColor = ItemColor.Unknown;

    /// <summary>Reads Unknown, so no match takes the bomb in; writing stores the colour to clear.</summary>
    public ItemColor color
    {
        get => ItemColor.Unknown;
        set => targetColor = value;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, MaskColor.KeepOrDraw(info[colorKey].ItemColor));

    public void OnSetup(Slot slot) => Repaint(this, MaskColor.KeepOrDraw(targetColor));

    public override List<Slot> GetTargets(IChip? secondChip)
    {
        base.targetColor = targetColor;
        return base.GetTargets(secondChip);
    }

    public override void Serialize(XElement element) => element.SetAttributeValue(colorKey, LevelXml.Text((int)targetColor));

    public override void Deserialize(XElement element, SlotContent info) =>
        info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
}
