/*
 * Stores a chip prototype by name together with a list of cells, and when the dialogue reaches the
 * step, hands that prototype to the field assistant cell by cell, with a pause after each.
 */
using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Puts a chip of a prototype into each listed cell that holds a slot, one after the other.</summary>
public sealed class ActionAddBomb : ActionInfo
{
    public IChip? prototype;
    public List<int2> slots = new();

    public override void Serialize(XElement element)
    {
        if (prototype is not null)
            element.SetAttributeValue("prefab", prototype.name);
        SetCells(element, slots);
    }

    public override void Deserialize(XElement element)
    {
        if (element.Attribute("prefab") is { } prefab)
            prototype = Content.GetPrototype<IChip>(prefab.Value);
        slots = ReadCells(element, "slots", slots);
    }

    public override IEnumerator Logic()
    {
        if (prototype is null)
            yield break;
        foreach (var cell in slots)
        {
            // A cell without a slot is passed over with no pause, so three cells with the middle
            // one missing take 0.4 seconds, not 0.6.
            if (Slot.HasSlot(cell) is not { } slot)
                continue;
            FieldAssistant.main?.Add(prototype, slot, ItemColor.Unknown);
            yield return Wait.Seconds(0.2f);
        }
    }
}
