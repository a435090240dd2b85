/*
 * Steers the one gesture pointer from the script: Logic looks for a live pointer, makes one if
 * there is none, and gives it a path, a looping mode and the autohide switch. The pointer then
 * moves in coroutines of its own, so the dialogue goes on while the hand still travels.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Sends the gesture pointer along a path of cells; an empty path takes it away.</summary>
public sealed class ActionHelper : ActionInfo
{
    public List<int2> slots = new();
    public DialogueHelper.LoopingMode looping = DialogueHelper.LoopingMode.Loop;
    public bool autohide = true;

    public override void Serialize(XElement element)
    {
        SetCells(element, slots);
        element.SetAttributeValue("looping", ((int)looping).ToString(CultureInfo.InvariantCulture));
        element.SetAttributeValue("autohide", WriteBool(autohide));
    }

    public override void Deserialize(XElement element)
    {
        slots = ReadCells(element, "slots", slots);
        looping = (DialogueHelper.LoopingMode)ReadInt(element, "looping", (int)looping);
        autohide = ReadBool(element, "autohide", autohide);
    }

    public override IEnumerator Logic()
    {
        var helper = ILiveContent.GetAll<DialogueHelper>().FirstOrDefault();
        if (slots.Count == 0)
        {
            helper?.StartCoroutine(helper.Hide());
            yield break;
        }
        // Hiding a reused pointer first stops its old animation and empties its path before the
        // new settings arrive.
        if (helper is not null)
            yield return helper.Hide();
        else
        {
            helper = Content.Emit<DialogueHelper>(Content.GetPrototype<DialogueHelper>((Func<DialogueHelper, bool>?)null));
            if (helper is null)
                yield break;
            if (FieldAssistant.main?.sceneFolder is { } folder)
                helper.node.SetParent(folder);
        }
        helper.loopingMode = looping;
        // Must be set before Show runs, because Show reads the switch once to decide whether to
        // watch for a move.
        helper.autohide = autohide;
        helper.StartCoroutine(helper.Show(slots));
    }
}
