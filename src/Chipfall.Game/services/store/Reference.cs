namespace Qorvan.GameCore;

/// <summary>Named integer values of the game's state that store conditions can read; each is computed when read.</summary>
public static class Reference
{
    static SortedDictionary<string, Func<int>>? table;

    static SortedDictionary<string, Func<int>> values => table ??= new(StringComparer.Ordinal)
    {
        ["ExtraLifes"] = () => CurrentUser.main is { } user ? Math.Max(0, user[ItemID.life] - user[ItemID.lifeslot]) : 0,
        ["HasLife"] = () => CurrentUser.main?.lifeSystem.HasLife() == true ? 1 : 0,
        ["TimeIsKnown"] = () => TrueTime.IsKnown ? 1 : 0,
        ["UnlimitedLifesSpan"] = () => (int)Math.Ceiling(CurrentUser.main?.lifeSystem.GetUnlimitedHours() ?? 0),
        ["Ready Rewarded Ad"] = () => Advertising.main?.CountOfReadyAds(AdType.Rewarded) ?? 0,
    };

    /// <summary>The value of <paramref name="key"/>; 0 for a key the table does not have.</summary>
    public static int Get(string key) => values.TryGetValue(key, out var value) ? value() : 0;

    public static IEnumerable<string> Keys() => values.Keys;
}
