using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A coloured chip that matches like a plain one; it belongs to the flood levels, where the rising water puts it on the board.</summary>
public sealed class LifeBuoyChip : IChip, IColored, IDestroyable, INeedToBeSetup, IGoalExclusive, IGeneratedWithProbability
{
    const string colorKey = "color";

    /// <summary>The class of the one goal it belongs to, known by name as the rules are.</summary>
    public const string floodGoalClassName = "FloodGoal";

    public ItemColor color { get; set; } = ItemColor.Unknown;

    public int destroyReward => 1;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal.GetType().Name == floodGoalClassName;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info[colorKey].ItemColor);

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

    public override void Serialize(XElement element) => element.SetAttributeValue(colorKey, LevelXml.Text((int)color));

    public override void Deserialize(XElement element, SlotContent info) => info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
}
