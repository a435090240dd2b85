using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The boosters a play offers, in the order their buttons stand, what the player holds of each, and the phrase keys of their texts.</summary>
public static class BoosterOffer
{
    /// <summary>Every booster of kind <typeparamref name="T"/> the play on screen offers, by prototype name.</summary>
    public static List<IBooster> Of<T>() where T : IBooster =>
        Content.GetPrototypeList<T>()
            .Where(b => BoosterPanel.Validate(b))
            .OrderBy(b => b.name, StringComparer.Ordinal)
            .Cast<IBooster>()
            .ToList();

    /// <summary>What the player holds of the booster's item; none without a profile.</summary>
    public static int Count(IBooster booster) => CurrentUser.main?[booster.itemID] ?? 0;

    public static string TitleKey(IBooster booster) => Key(IBooster.titleLocalizationKey, booster);

    public static string DescriptionKey(IBooster booster) => Key(IBooster.descriptionLocalizationKey, booster);

    /// <summary>The title and description keys of every booster of kind <typeparamref name="T"/>.</summary>
    public static IEnumerable<string> Keys<T>() where T : IBooster =>
        Content.GetPrototypeList<T>().SelectMany(b => new[] { TitleKey(b), DescriptionKey(b) });

    static string Key(string pattern, IBooster booster) => string.Format(CultureInfo.InvariantCulture, pattern, booster.itemID);
}
