using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Lets the player touch only the listed cells, or every cell again with <see cref="disable"/>. A dialogue holding
/// one locks the whole board from its start until the first of them runs, and frees it when it ends.
/// </summary>
public sealed class ActionLimitInteraction : ActionInfo
{
    public List<int2> slots = new();
    public bool disable;

    public override void Serialize(XElement element)
    {
        SetCells(element, slots);
        element.SetAttributeValue("disable", WriteBool(disable));
    }

    public override void Deserialize(XElement element)
    {
        slots = ReadCells(element, "slots", slots);
        disable = ReadBool(element, "disable", disable);
    }

    public override void OnDialogueStart() => Slot.interactive = new List<int2>();

    public override IEnumerator Logic()
    {
        Slot.interactive = disable ? null : slots.ToList();
        yield break;
    }

    public override void OnDialogueComplete() => Slot.interactive = null;
}
