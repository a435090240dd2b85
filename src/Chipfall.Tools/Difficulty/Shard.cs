using System.Globalization;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// Slice <paramref name="index"/> of <paramref name="count"/> of a run: the run's levels, in order, are dealt out in
/// turn, so shard K of N plays the K-th level, the (K + N)-th, the (K + 2N)-th and so on. A whole run is shard 1 of 1.
/// </summary>
public sealed record Shard(int index, int count)
{
    public static readonly Shard whole = new(1, 1);

    /// <summary>"K/N", 1 ≤ K ≤ N.</summary>
    public static Shard Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('/');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            && index >= 1 && index <= count)
            return new Shard(index, count);
        throw new UsageException($"bad --shard \"{text}\": expected K/N with 1 <= K <= N, such as 3/8");
    }

    /// <summary>This shard's part of the run's levels, in their order.</summary>
    public List<T> Deal<T>(IReadOnlyList<T> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        return levels.Where((_, i) => i % count == index - 1).ToList();
    }

    public override string ToString() => $"{index.ToString(CultureInfo.InvariantCulture)}/{count.ToString(CultureInfo.InvariantCulture)}";
}
