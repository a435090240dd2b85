namespace Qorvan.GameCore;

/// <summary>Collection functions that pick at random, shuffle, or pick by the extreme key.</summary>
public static partial class Utils
{
    /// <summary>A uniformly drawn element (unseeded source); none for an absent or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        var items = AsList(collection);
        return items.Count == 0 ? default : items[PlatformRandom.Range(0, items.Count)];
    }

    /// <summary>
    /// <paramref name="count"/> distinct elements drawn uniformly (unseeded source), kept in collection order;
    /// asking for more than there are gives them all.
    /// </summary>
    public static List<T> GetRandom<T>(IEnumerable<T>? collection, int count)
    {
        var items = AsList(collection);
        var needed = Math.Min(count, items.Count);
        var result = new List<T>(Math.Max(needed, 0));
        // Selection sampling: each element is taken with the chance needed / remaining, which keeps the order.
        for (var i = 0; i < items.Count && needed > 0; i++)
        {
            if (PlatformRandom.Range(0, items.Count - i) < needed)
            {
                result.Add(items[i]);
                needed--;
            }
        }
        return result;
    }

    /// <summary>An element drawn with the given generator; none for an absent or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection, URandom random, string? key = null)
    {
        var items = AsList(collection);
        return items.Count == 0 ? default : items[random.Range(0, items.Count - 1, key)];
    }

    /// <summary>The elements in a shuffled order in which every element leaves its place.</summary>
    public static List<T>? Unsort<T>(IEnumerable<T>? collection, URandom? random = null)
    {
        if (collection is null)
            return null;
        var items = AsList(collection);
        var order = ShuffledIndices(items.Count, random);
        var result = new List<T>(items.Count);
        foreach (var index in order)
            result.Add(items[index]);
        return result;
    }

    public static T[]? Unsort<T>(T[]? collection, URandom? random = null) =>
        collection is null ? null : Unsort((IEnumerable<T>)collection, random)!.ToArray();

    /// <summary>A new dictionary with the same pairs, entered in a shuffled order.</summary>
    public static Dictionary<TKey, TValue>? Unsort<TKey, TValue>(Dictionary<TKey, TValue>? dictionary, URandom? random = null)
        where TKey : notnull
    {
        if (dictionary is null)
            return null;
        var result = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        foreach (var pair in Unsort((IEnumerable<KeyValuePair<TKey, TValue>>)dictionary, random)!)
            result.Add(pair.Key, pair.Value);
        return result;
    }

    /// <summary>The first element with the smallest key; none for an absent or empty collection.</summary>
    public static T? GetMin<T>(IEnumerable<T>? collection, Func<T, int> key)
    {
        T? found = default;
        var best = int.MaxValue;
        foreach (var item in collection ?? [])
        {
            var value = key(item);
            if (value < best)
            {
                best = value;
                found = item;
            }
        }
        return found;
    }

    /// <summary>The first element with the smallest key; keys of 2^31 and above are never taken.</summary>
    public static T? GetMin<T>(IEnumerable<T>? collection, Func<T, float> key)
    {
        T? found = default;
        float best = int.MaxValue;
        foreach (var item in collection ?? [])
        {
            var value = key(item);
            if (value < best)
            {
                best = value;
                found = item;
            }
        }
        return found;
    }

    /// <summary>The first element with the largest key; none for an absent or empty collection.</summary>
    public static T? GetMax<T>(IEnumerable<T>? collection, Func<T, int> key)
    {
        T? found = default;
        var best = int.MinValue;
        foreach (var item in collection ?? [])
        {
            var value = key(item);
            if (value > best)
            {
                best = value;
                found = item;
            }
        }
        return found;
    }

    /// <summary>The first element with the largest key; keys of -2^31 and below are never taken.</summary>
    public static T? GetMax<T>(IEnumerable<T>? collection, Func<T, float> key)
    {
        T? found = default;
        float best = int.MinValue;
        foreach (var item in collection ?? [])
        {
            var value = key(item);
            if (value > best)
            {
                best = value;
                found = item;
            }
        }
        return found;
    }

    // Sattolo's shuffle: j is drawn below i, so the permutation is one cycle.
    private static int[] ShuffledIndices(int count, URandom? random)
    {
        var order = new int[count];
        for (var i = 0; i < count; i++)
            order[i] = i;
        for (var i = count - 1; i >= 1; i--)
        {
            var j = random?.Range(0, i - 1) ?? PlatformRandom.Range(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    private static IReadOnlyList<T> AsList<T>(IEnumerable<T>? collection) => collection switch
    {
        null => [],
        IReadOnlyList<T> list => list,
        _ => collection.ToList(),
    };
}
