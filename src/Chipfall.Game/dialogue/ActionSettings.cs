using System.Collections;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// Sets the session's switches for the tutorial (boosters of either kind, hints) and the key path of its phrases.
/// Applied when the board is built, so a tutorial can leave out the booster choice of the level start; rolled
/// back when the dialogue ends.
/// </summary>
public sealed class ActionSettings : ActionInfo
{
    /// <summary>The key path of the running dialogue's phrases.</summary>
    public static string? KeyPath;

    public bool mBooster = true;
    public bool sBooster = true;
    public bool rollback = true;
    public bool hints = true;
    public string keyPath = "untitled";

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue("mBooster", WriteBool(mBooster));
        element.SetAttributeValue("sBooster", WriteBool(sBooster));
        element.SetAttributeValue("rollback", WriteBool(rollback));
        element.SetAttributeValue("hints", WriteBool(hints));
        element.SetAttributeValue("keyPath", keyPath);
    }

    public override void Deserialize(XElement element)
    {
        mBooster = ReadBool(element, "mBooster", mBooster);
        sBooster = ReadBool(element, "sBooster", sBooster);
        rollback = ReadBool(element, "rollback", rollback);
        hints = ReadBool(element, "hints", hints);
        keyPath = element.Attribute("keyPath")?.Value ?? keyPath;
    }

    public override void OnDialogueCreated() => Apply();

    public override IEnumerator Logic()
    {
        Apply();
        yield break;
    }

    public override void OnDialogueComplete()
    {
        if (rollback && SessionInfo.current is { } session)
        {
            session.settings.mBoostersEnable = true;
            session.settings.sBoostersEnable = true;
            session.settings.showHints = true;
        }
        KeyPath = null;
    }

    void Apply()
    {
        if (SessionInfo.current is { } session)
        {
            session.settings.mBoostersEnable = mBooster;
            session.settings.sBoostersEnable = sBooster;
            session.settings.showHints = hints;
        }
        KeyPath = keyPath;
    }
}
