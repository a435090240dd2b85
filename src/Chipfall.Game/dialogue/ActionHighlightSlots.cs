/*
 * Outlines cells through a single static highlight shared by all steps of this kind.
 * OnDialogueStart makes it if none is alive, Logic swaps one outline for the next, and
 * OnDialogueComplete takes it down.
 */
using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Outlines cells on the board (the rest is dimmed); an empty list takes the outline away.</summary>
public sealed class ActionHighlightSlots : ActionInfo
{
    public static SlotHighlight? highlight;

    public bool autohide = true;
    public List<int2> slots = new();

    public override void Serialize(XElement element)
    {
        SetCells(element, slots);
        element.SetAttributeValue("autohide", WriteBool(autohide));
    }

    public override void Deserialize(XElement element)
    {
        slots = ReadCells(element, "slots", slots);
        autohide = ReadBool(element, "autohide", autohide);
    }

    public override void OnDialogueStart()
    {
        // With several such steps in a script, the first call makes the highlight and the others
        // keep it.
        if (highlight is { killed: false })
            return;
        highlight = Content.Emit<SlotHighlight>(Content.GetPrototype<SlotHighlight>((Func<SlotHighlight, bool>?)null));
        if (highlight is null)
            return;
        if (FieldAssistant.main?.sceneFolder is { } folder)
            highlight.node.SetParent(folder);
        highlight.node.localPosition = System.Numerics.Vector2.Zero;
        highlight.node.rotation = 0f;
        highlight.node.scale = System.Numerics.Vector2.One;
    }

    public override IEnumerator Logic()
    {
        if (highlight is not { killed: false } shown)
            yield break;
        // The old outline goes first, also when the list is empty, which is how a step just clears
        // the board.
        if (shown.IsShown())
            yield return shown.Hide(false);
        if (slots.Count == 0)
            yield break;
        shown.autohide = autohide;
        // Started on the highlight and not waited for, so the next step can run while the cells
        // are outlined.
        shown.StartCoroutine(shown.Show(slots));
    }

    public override void OnDialogueComplete()
    {
        if (highlight is { killed: false } shown)
        {
            if (shown.IsShown())
                shown.HideAndKill();
            else
                shown.Kill();
        }
        // Cleared so that the same call on the script's other highlight steps finds nothing left
        // to kill.
        highlight = null;
    }
}
