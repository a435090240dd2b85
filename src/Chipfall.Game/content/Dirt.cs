using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Dirt on a slot, up to three layers. An ordinary hit leaves it alone: it is eaten away only from its edge,
/// by a group of hit slots that also takes in a clean slot or thinner dirt.
/// </summary>
public sealed class Dirt : ISlotModifier, ILayered, IDestroyable, INeedToBeSetup
{
    const string layerKey = "layer";

    public int layer { get; set; }

    /// <summary>Cleaning hits owed; only these reach the layers.</summary>
    public int clean;

    public int destroyReward => 3;

    public int destroyLayerReward => 0;

    public int GetLayerCount() => 3;

    public override void Initialize()
    {
        base.Initialize();
        Project.onHitSolution.AddListener(OnHitSolution);
    }

    public override void OnKill()
    {
        Project.onHitSolution.RemoveListener(OnHitSolution);
        base.OnKill();
    }

    /// <summary>A group over this dirt that reaches a cleaner cell takes one layer off at once.</summary>
    public void OnHitSolution(HitContext hit)
    {
        if (hit.group is not { } group || slot is null || Array.IndexOf(group, slot) < 0)
            return;
        foreach (var other in group)
        {
            if (ReferenceEquals(other, slot) || !IsCleaner(other))
                continue;
            clean++;
            Hit(new HitContext(HitReason.Unknown));
            return;
        }
    }

    bool IsCleaner(Slot other)
    {
        foreach (var modifier in other.modifiers)
            if (modifier is Dirt dirt)
                return dirt.layer < layer;
        return true;
    }

    public override int Hit(HitContext hitContext)
    {
        var points = 0;
        while (clean > 0)
        {
            clean--;
            points += base.Hit(hitContext);
        }
        return points;
    }

    public void OnChangeLayer(int layer)
    {
        Play("LayerDown");
        if (destroyingEffect is not null)
            Effects.Create(destroyingEffect, node.worldPosition, ItemColor.Uncolored);
    }

    public IEnumerator Destroying()
    {
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => layer = info[layerKey].Int;

    public void OnSetup(Slot slot) { }

    public override IEnumerable<string> Check(SlotContent info) => LayerCheck.Check(info, layerKey, GetLayerCount());

    public override void Serialize(XElement element) => element.SetAttributeValue(layerKey, LevelXml.Text(layer));

    public override void Deserialize(XElement element, SlotContent info) => info[layerKey].Int = LevelXml.Int(element, layerKey);
}
