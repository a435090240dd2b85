namespace Qorvan.GameCore;

/// <summary>
/// A small seedable linear congruential generator: the same seed gives the same draws on every device.
/// A draw without a key advances the sequence; a keyed draw depends only on the seed and the key.
/// </summary>
public sealed class URandom
{
    public static readonly URandom main = new();

    public int seed { get; private set; }
    public readonly int m = 325648;
    public readonly int c = 270312;
    public readonly int a = 123856;

    public int last { get; private set; }

    public URandom() : this(PlatformRandom.Range(int.MinValue, int.MaxValue)) { }

    public URandom(int seed)
    {
        this.seed = seed;
        last = seed;
    }

    /// <summary>Starts the sequence again from <paramref name="newSeed"/>, as a new generator of that seed would.</summary>
    public void Restart(int newSeed)
    {
        seed = newSeed;
        last = newSeed;
    }

    /// <summary>A weighted entry for <see cref="ValueByProbability{T}"/>.</summary>
    public sealed class Event<T>
    {
        public T info;
        public float probability;

        public Event(T info, float probability)
        {
            this.info = info;
            this.probability = probability;
        }
    }

    /// <summary>The number a text key stands for; fixed for a given key.</summary>
    public static int GetCode(string? key)
    {
        float v = StableHash.Of(key) % 9651348;
        // The cube is taken in double, where each step is an exactly rounded basic operation: a platform's
        // single-precision pow may differ in the last bit, and keyed draws must agree between devices.
        v = (float)((double)v * v * v);
        v %= 7645289.0f;
        return (int)v;
    }

    public float Value(string? key = null)
    {
        var y = unchecked(Source(key) * a + c);
        return Math.Abs((float)y % m) / m;
    }

    public bool Chance(float probability, string? key = null) => Value(key) < probability;

    public float Range(float min, float max, string? key = null)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        return lo + (hi - lo) * Value(key);
    }

    /// <summary>An integer from the smaller to the larger bound, both included.</summary>
    public int Range(int min, int max, string? key = null)
    {
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        float span = (long)hi + 1 - lo;
        var drawn = Math.Floor((double)(lo + span * Value(key)));
        // Single precision can round a wide range onto its outer edge; the bounds are promised.
        if (drawn > hi)
            return hi;
        if (drawn < lo)
            return lo;
        return (int)drawn;
    }

    public float Range(FloatRange range, string? key = null) => Range(range.min, range.max, key);

    public int Range(IntRange range, string? key = null) => Range(range.min, range.max, key);

    /// <summary>A seed derived from this generator, for a generator of its own.</summary>
    public int Seed(string? key = null) => unchecked(Source(key) * a + c) % m;

    public URandom NewRandom(string? key = null) => new(Seed(key));

    public T? ValueRange<T>(string? key, params T[]? values)
    {
        if (values is null || values.Length == 0)
            return default;
        return values[Range(0, values.Length - 1, key)];
    }

    public T? ValueByProbability<T>(IReadOnlyList<Event<T>>? events, string? key = null)
    {
        if (events is null)
            return default;
        var total = 0f;
        foreach (var e in events)
            total += e.probability;
        var rest = total * Value(key);
        foreach (var e in events)
        {
            rest -= e.probability;
            if (rest <= 0)
                return e.info;
        }
        return default;
    }

    private int Source(string? key)
    {
        if (!string.IsNullOrEmpty(key))
            return unchecked(GetCode(key) + seed);
        last = unchecked(last * a + c) % m;
        return last;
    }
}
