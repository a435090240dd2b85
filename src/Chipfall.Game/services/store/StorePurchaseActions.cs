using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>What an offer can do after its grant, by the name the store's data gives it.</summary>
public static class StorePurchaseActions
{
    /// <summary>The preference that switches advertisements off for good: 1 once "No ads" was bought.</summary>
    public const string noAdsKey = "NoAds";

    static readonly Dictionary<string, Action> actions = new(StringComparer.Ordinal)
    {
        [noAdsKey] = () => Engine.current.prefs.SetInt(noAdsKey, 1),
    };

    public static IEnumerable<string> names => actions.Keys;

    public static Action? Find(string name) => actions.GetValueOrDefault(name);
}
