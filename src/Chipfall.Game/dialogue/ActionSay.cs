/*
 * Speaks one line through a static speech bubble that all steps of this kind share, made at the
 * dialogue's start and killed at its end. Logic picks the text, points the bubble at the character
 * now standing in the corner, and holds the script until the bubble is clicked or killed. A
 * character step has to come earlier in the script for the bubble to have someone to point at.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Says a line in the speech bubble, pointing at the character in a corner, and waits for a tap.</summary>
public sealed class ActionSay : ActionInfo
{
    /// <summary>
    /// The key path fills the first place and the line's key the second: "intro" and "hello" give
    /// "dialogue/intro/hello".
    /// </summary>
    public const string localizationKeyPath = "dialogue/{0}/{1}";
    public const string localizationKeyFormatState = "Localization Key Format";

    public static SpeechBubble? bubble;

    public string text = "";
    public bool localized;
    public string key = "";
    public ActionCharacter.Corner corner = ActionCharacter.Corner.Left;

    /// <summary>The phrase key of a localised line under the key path in force.</summary>
    public static string KeyOf(string? keyPath, string key) =>
        string.Format(CultureInfo.InvariantCulture, localizationKeyPath, keyPath ?? "", key);

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("corner", ((int)corner).ToString(CultureInfo.InvariantCulture));
        element.SetAttributeValue("localized", WriteBool(localized));
        // Only the half in use is stored, so a localised line loses its plain text on saving, and
        // a plain line its key.
        if (localized)
            element.SetAttributeValue("key", key);
        else
            element.SetAttributeValue("text", text);
    }

    public override void Deserialize(XElement element)
    {
        corner = (ActionCharacter.Corner)ReadInt(element, "corner", (int)corner);
        // Read before the text, since it decides which of the two attributes is looked at.
        localized = ReadBool(element, "localized", localized);
        if (localized)
            key = element.Attribute("key")?.Value ?? key;
        else
            text = element.Attribute("text")?.Value ?? text;
    }

    public override void OnDialogueStart()
    {
        if (bubble is { killed: false })
            return;
        bubble = Content.Emit<SpeechBubble>(Content.GetPrototype<SpeechBubble>((Func<SpeechBubble, bool>?)null));
        if (bubble is null)
            return;
        if (dialogue is not null)
            bubble.node.SetParent(dialogue.canvas);
        bubble.node.visible = false;
    }

    public override IEnumerator Logic()
    {
        if (bubble is not { killed: false } said)
            yield break;
        // The key path is looked up when the line is spoken, so the settings step applied last
        // decides it; without a dialogue the bare key is shown.
        var line = localized ? (dialogue?.phrases[KeyOf(ActionSettings.KeyPath, key)] ?? key) : text;
        said.Say(line, ActionCharacter.current?.GetValueOrDefault(corner));
        if (dialogue is not null)
            dialogue.canvas.visible = true;
        if (!said.active)
            yield return said.Show();
        // A killed bubble also ends the wait, as no click would come from it any more.
        while (!said.clicked && !said.killed)
            yield return null;
        yield return said.Hide();
    }

    public override void OnDialogueComplete()
    {
        bubble?.Kill();
        bubble = null;
    }

    public override IEnumerable<KeyValuePair<string, string>> GetState()
    {
        if (localized)
            yield return new(localizationKeyFormatState, KeyOf(ActionSettings.KeyPath, key));
    }
}
