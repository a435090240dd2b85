using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Glass over a slot, up to three layers: every hit on the slot takes one, the last one breaks it. It never
/// comes back, so a collection goal can ask for all of it; glass belongs only in a level with such a goal.
/// </summary>
public sealed class Glass : ISlotModifier, ILayered, IDestroyable, IGoalExclusive, INeedToBeSetup
{
    const string layerKey = "layer";

    public int layer { get; set; }

    public int destroyReward => 3;

    public int destroyLayerReward => 0;

    public int GetLayerCount() => 3;

    public void OnChangeLayer(int layer) => Play("LayerDown");

    public IEnumerator Destroying()
    {
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is CollectionGoal { target: { } target } && target.EqualContent(this);

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => layer = info[layerKey].Int;

    public void OnSetup(Slot slot) { }

    public override IEnumerable<string> Check(SlotContent info) => LayerCheck.Check(info, layerKey, GetLayerCount());

    public override void Serialize(XElement element) => element.SetAttributeValue(layerKey, LevelXml.Text(layer));

    public override void Deserialize(XElement element, SlotContent info) => info[layerKey].Int = LevelXml.Int(element, layerKey);
}
