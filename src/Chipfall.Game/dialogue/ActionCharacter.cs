/*
 * Brings tutorial characters on and off through two static tables that all steps of this kind
 * share: one holds the characters made, the other the one standing in each corner. The dialogue
 * calls OnDialogueStart on its whole script before the first Logic runs, so the characters exist,
 * hidden, by the time a step needs one. Logic then only poses, shows or hides them.
 * OnDialogueComplete kills them and drops both tables, and the speech step reads the current table
 * to find who is talking.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Shows a character in a lower corner in a pose, or hides the one there.</summary>
public sealed class ActionCharacter : ActionInfo
{
    /// <summary>
    /// The numbers are what scripts store, so giving a corner another number changes the meaning of
    /// stored steps.
    /// </summary>
    public enum Corner
    {
        Left = 0,
        Right = 1,
    }

    public enum ActionType
    {
        Show = 0,
        Hide = 1,
    }

    /// <summary>The characters made for the running dialogue, by corner and prototype name.</summary>
    public static Dictionary<Corner, Dictionary<string, Character>>? characters;

    /// <summary>The character shown in each corner, if any.</summary>
    public static Dictionary<Corner, Character?>? current;

    public Character? prototype;
    public Corner corner = Corner.Left;
    public ActionType type = ActionType.Show;
    public string? pose;

    public override void Serialize(XElement element)
    {
        if (prototype is not null)
            element.SetAttributeValue("prefab", prototype.name);
        element.SetAttributeValue("corner", ((int)corner).ToString(CultureInfo.InvariantCulture));
        element.SetAttributeValue("type", ((int)type).ToString(CultureInfo.InvariantCulture));
        element.SetAttributeValue("pose", pose ?? "");
    }

    public override void Deserialize(XElement element)
    {
        if (element.Attribute("prefab") is { } prefab)
            prototype = Content.GetPrototype<Character>(prefab.Value);
        corner = (Corner)ReadInt(element, "corner", (int)corner);
        type = (ActionType)ReadInt(element, "type", (int)type);
        if (element.Attribute("pose") is { } found)
            pose = found.Value;
    }

    public override void OnDialogueStart()
    {
        current ??= Enum.GetValues<Corner>().ToDictionary(c => c, _ => (Character?)null);
        characters ??= new Dictionary<Corner, Dictionary<string, Character>>();
        if (!characters.TryGetValue(corner, out var here))
            characters[corner] = here = new Dictionary<string, Character>(StringComparer.Ordinal);
        // Steps naming the same prototype in the same corner share one character, while the same
        // prototype in both corners is made twice, once for each side.
        if (prototype is null || here.ContainsKey(prototype.name) || Content.Emit<Character>(prototype) is not { } made)
            return;
        if (dialogue is not null)
            made.node.SetParent(dialogue.canvas);
        made.node.localPosition = System.Numerics.Vector2.Zero;
        // The right corner mirrors the character by a negative horizontal scale, so the same
        // artwork faces the other way there.
        made.node.scale = new System.Numerics.Vector2(corner == Corner.Left ? 1f : -1f, 1f);
        made.node.visible = false;
        here[prototype.name] = made;
    }

    public override IEnumerator Logic()
    {
        if (current is null || characters is null)
            yield break;
        // A clip still playing on the character in this corner is waited out first, so that a new
        // show or hide does not cut into it.
        if (current.GetValueOrDefault(corner) is { } busy)
            while (busy.animating)
                yield return null;
        if (type == ActionType.Hide)
        {
            if (current.GetValueOrDefault(corner) is { } shown)
            {
                yield return shown.Hide();
                current[corner] = null;
            }
            yield break;
        }
        if (prototype is null || !characters.TryGetValue(corner, out var here) || !here.TryGetValue(prototype.name, out var character))
            yield break;
        // Another character in the corner must be gone before the new one comes in; the same
        // character stays, and only its pose changes.
        if (current.GetValueOrDefault(corner) is { } other && !ReferenceEquals(other, character))
        {
            yield return other.Hide();
            current[corner] = null;
        }
        // The pose is taken before the character is shown, so it does not come up in an old one.
        character.SetPose(pose);
        if (ReferenceEquals(current.GetValueOrDefault(corner), character))
            yield break;
        // Entered in the table before the show clip runs, so the table already names this
        // character while it comes in.
        current[corner] = character;
        if (dialogue is not null)
            dialogue.canvas.visible = true;
        yield return character.Show();
    }

    public override void OnDialogueComplete()
    {
        // Each step of this kind gets this call; the first kills the characters and clears the
        // tables, and the later ones find null and do nothing.
        if (characters is not null)
            foreach (var here in characters.Values)
                foreach (var character in here.Values)
                    character.Kill();
        characters = null;
        current = null;
    }
}
