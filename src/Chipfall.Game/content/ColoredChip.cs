using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A chip of one colour, worth one point, that takes a colour in play when the level does not give it one.</summary>
public abstract class ColoredChip : IChip, IColored, IDestroyable, INeedToBeSetup
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 1;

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
        element.SetAttributeValue("color", LevelXml.Text((int)color));

    public override void Deserialize(XElement element, SlotContent info) =>
        info["color"].ItemColor = (ItemColor)LevelXml.Int(element, "color");
}
