using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A coloured chip with a fuse: every move takes one off its counter, and at zero it explodes and burns every
/// move left (<see cref="DynamiteReaction"/>). Any hit defuses it, whatever is left on the counter.
/// </summary>
public sealed class Dynamite : IChip, IColored, ILayered, IDestroyable, INeedToBeSetup, IGeneratedWithProbability
{
    const string colorKey = "color";
    const string layerKey = "layer";

    /// <summary>Below this many moves left the warning shows.</summary>
    public const int warningBelow = 4;

    public ItemColor color { get; set; } = ItemColor.Unknown;

    /// <summary>Moves left before it explodes.</summary>
    public int layer { get; set; }

    /// <summary>The fuse of a dynamite made without level data, such as one a generator drops.</summary>
    public IntRange randomLayerRange = new(5, 10);

    /// <summary>What the counter on the stick reads.</summary>
    public string counter = "";

    /// <summary>The warning on the stick, shown while few moves are left.</summary>
    public SceneNode? warningObject;

    /// <summary>Played where it explodes, tinted with its colour.</summary>
    public string? explosionEffect;

    public int destroyReward => 1;

    public int destroyLayerReward => 0;

    public int GetLayerCount() => 99;

    public override void Initialize()
    {
        base.Initialize();
        warningObject = Engine.current.scene.CreateNode("Warning");
        warningObject.SetParent(node);
        warningObject.visible = layer < warningBelow;
    }

    /// <summary>A hit puts the fuse out at once: the stick is destroyed whatever was left.</summary>
    public override int Hit(HitContext hitContext)
    {
        layer = 0;
        return base.Hit(hitContext);
    }

    public void OnChangeLayer(int layer)
    {
        counter = layer.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (warningObject is not null)
            warningObject.visible = layer < warningBelow;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        Repaint(this, info[colorKey].ItemColor);
        layer = info[layerKey].Int;
        OnChangeLayer(layer);
    }

    public void OnSetup(Slot slot)
    {
        if (MaskColor.Random() is var shown && shown != ItemColor.Unknown)
            Repaint(this, shown);
        layer = URandom.main.Range(randomLayerRange);
        OnChangeLayer(layer);
    }

    /// <summary>The fuse is out: it pushes the chips around it and bursts, and hits nothing.</summary>
    public void Explosion()
    {
        Play("Explosion");
        var at = node.worldPosition;
        Explode(at, 10f, 60f);
        if (explosionEffect is not null)
            Effects.Create(explosionEffect, at, ItemColorUtils.IsPhysicalColor(color) ? color : ItemColor.Uncolored);
    }

    public override string[] GetAnimationNames() => [.. base.GetAnimationNames(), "Explosion"];

    public IEnumerator Destroying()
    {
        SessionInfo.current?.AddScorePoint(1);
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override IEnumerable<string> Check(SlotContent info) => LayerCheck.Check(info, layerKey, GetLayerCount());

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue(colorKey, LevelXml.Text((int)color));
        element.SetAttributeValue(layerKey, LevelXml.Text(layer));
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        info[colorKey].ItemColor = (ItemColor)LevelXml.Int(element, colorKey);
        info[layerKey].Int = LevelXml.Int(element, layerKey);
    }
}
