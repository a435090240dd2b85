namespace Qorvan.GameCore;

/// <summary>
/// Draws one entry of a list by weight: r is uniform in [0, total], and the entries are walked in order taking
/// each weight off r; the first after which r is not above 0 is drawn. An empty list, or rounding that leaves r
/// above 0 after the last entry, draws none.
/// </summary>
public static class WeightedDraw
{
    public static T? Draw<T>(IReadOnlyList<T> entries, Func<T, float> weight) where T : class
    {
        var total = 0f;
        foreach (var entry in entries)
            total += weight(entry);
        return Pick(entries, weight, PlatformRandom.Range(0f, total));
    }

    /// <summary>The entry a draw of <paramref name="r"/> gives.</summary>
    public static T? Pick<T>(IReadOnlyList<T> entries, Func<T, float> weight, float r) where T : class
    {
        foreach (var entry in entries)
        {
            r -= weight(entry);
            if (r <= 0f)
                return entry;
        }
        return null;
    }
}
