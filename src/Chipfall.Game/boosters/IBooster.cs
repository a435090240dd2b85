using System.Collections;
using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// Base of every booster: a named prototype paid for with one inventory item per use, made live for each run
/// and run by <see cref="BoosterAssistant"/> inside the Booster playing mode.
/// </summary>
public abstract class IBooster : ILiveContent, ISounded, IAnimated, ILocalized
{
    public const string titleLocalizationKey = "booster/item/{0}/title";
    public const string descriptionLocalizationKey = "booster/item/{0}/description";
    public const string firstMessageKeyFormat = "booster/item/{0}/1message";
    public const string editLocalizationPattern = "booster/item/{0}/";

    /// <summary>Title and description come from the phrase keys instead of the fields below.</summary>
    public bool localized;

    /// <summary>The inventory item that pays for one use.</summary>
    public ItemID itemID;

    /// <summary>The picture on the booster's button, by look name.</summary>
    public string icon = "";

    public string title = "";
    public string description = "";

    public string[] GetSoundNames() => [];

    public string[] GetAnimationNames() => [];

    /// <summary>The booster's effect; it ends when the effect is over.</summary>
    public abstract IEnumerator Logic();

    /// <summary>The text shown when the booster is first offered.</summary>
    public virtual string FirstMessage() => LocalizationAssistant.Text(FirstMessageLocalizedKey());

    public string FirstMessageLocalizedKey() => Key(firstMessageKeyFormat);

    public string GetTitle() => localized ? LocalizationAssistant.Text(Key(titleLocalizationKey)) : title;

    public string GetDescription() => localized ? LocalizationAssistant.Text(Key(descriptionLocalizationKey)) : description;

    public virtual IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return FirstMessageLocalizedKey();
        if (!localized)
            yield break;
        yield return Key(titleLocalizationKey);
        yield return Key(descriptionLocalizationKey);
    }

    /// <summary>One of the key patterns filled in with this booster's item.</summary>
    protected string Key(string pattern) => string.Format(CultureInfo.InvariantCulture, pattern, itemID);
}
