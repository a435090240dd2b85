using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A block of stacked layers with no chip under it: a chip matched beside it or a hit on its cell takes the top
/// layer, the last one breaks it. Its layers are the prototype's pictures, bottom first.
/// </summary>
public sealed class Sandwich : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    const string layerKey = "layer";

    /// <summary>The pictures of the layers still on, bottom first; the prototype's list gives the layer count.</summary>
    public List<string> layerObjects = new();

    /// <summary>The burst a layer leaves as it comes off.</summary>
    public string? layerEffect;

    public int layer { get; set; }

    readonly NeighbourBreak neighbourBreak;

    public Sandwich() => neighbourBreak = new NeighbourBreak(this, strict: false);

    public int destroyReward => 3;

    public int destroyLayerReward => 1;

    public int GetLayerCount() => ((original as Sandwich) ?? this).layerObjects.Count;

    public override bool CanItContainChip() => false;

    public override string[] GetAnimationNames() => [.. base.GetAnimationNames(), "LayerDown"];

    public override string[] GetSoundNames() => [.. base.GetSoundNames(), "LayerDown"];

    public override void Initialize()
    {
        base.Initialize();
        neighbourBreak.Listen();
    }

    public override void OnKill()
    {
        neighbourBreak.Stop();
        base.OnKill();
    }

    /// <summary>Every picture above the layers left comes off, each leaving its burst.</summary>
    public void OnChangeLayer(int layer)
    {
        Play("LayerDown");
        for (var i = layerObjects.Count - 1; i >= Math.Max(layer, 0); i--)
        {
            if (layerEffect is not null && hasNode)
                Effects.Create(layerEffect, node.worldPosition, ItemColor.Uncolored);
            layerObjects.RemoveAt(i);
        }
    }

    public IEnumerator Destroying()
    {
        OnChangeLayer(0);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "LayerDown"))
            yield return null;
    }

    /// <summary>The pictures above the level's layer go at once, without a burst.</summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info[layerKey].Int;
        if (layer >= 0 && layer < layerObjects.Count)
            layerObjects.RemoveRange(layer, layerObjects.Count - layer);
    }

    public override IEnumerable<string> Check(SlotContent info) => LayerCheck.Check(info, layerKey, GetLayerCount());

    public void OnSetup(Slot slot) => layer = layerObjects.Count;

    public override void Serialize(XElement element) => element.SetAttributeValue(layerKey, LevelXml.Text(layer));

    public override void Deserialize(XElement element, SlotContent info) => info[layerKey].Int = LevelXml.Int(element, layerKey);
}
