using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A coloured chip that floats on a flooded board: each one destroyed raises the liquid a row.</summary>
public sealed class LifeBuoyChip : IChip, IColored, IDestroyable, INeedToBeSetup, IGoalExclusive
{
    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 1;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is FloodGoal;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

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
