/*
 * Destroying gathers the slots around the bomb, hits them in one call and lasts as long as its
 * clip. Explode does none of this itself and only hits the bomb's slot. The colour comes from the
 * level cell, or from SpecialColor.Keep when no level names one, and is saved as its number.
 */
using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The coloured area bomb: when destroyed it hits its own slot and its eight neighbours at once.</summary>
public sealed class SimpleBomb : IChip, IColored, IBomb, IDestroyable, INeedToBeSetup
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 3;

    public void Explode() => slot?.HitAndScore();

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot) => SpecialColor.Keep(this);

    public IEnumerator Destroying()
    {
        IChip.Explode(node.worldPosition, 3f, 100f);
        Play("Destroying");
        var targets = new List<Slot>(9);
        // A bomb without a slot leaves the list empty, yet its clip still plays to the end.
        if (slot is { } own)
        {
            targets.Add(own);
            AreaBlast.AddAround(targets, own.position);
        }
        AreaBlast.Hit(targets);
        // With no running engine the loop ends at once instead of waiting for ever.
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", LevelXml.Text((int)_color));

    public override void Deserialize(XElement element, SlotContent info) =>
        info["color"].ItemColor = (ItemColor)LevelXml.Int(element, "color");
}
