namespace Qorvan.GameCore;

/// <summary>
/// The mix table as the move search asks it, once for every neighbouring pair: each chip kind a row names has a
/// small number, and a square of those numbers says which two kinds mix. Kind 0 is every kind no row names. The
/// table is made again only when a row's kinds change, and rows can be added during a play.
/// </summary>
sealed class SwapMixTable
{
    const int recentCount = 8;

    // what the table was made of: each row's two kind names, by reference, null for a row that mixes nothing
    string?[] madeOf = [];
    int rows = -1;

    readonly Dictionary<string, int> kinds = new(StringComparer.Ordinal);
    bool[] mixes = [];
    int size;

    // the names asked for last, by reference: the chips of one kind share their prototype's name
    readonly string?[] recentNames = new string?[recentCount];
    readonly int[] recentKinds = new int[recentCount];
    int nextRecent;

    public void Update(List<BombMix> table)
    {
        if (!MadeOf(table))
            Make(table);
    }

    public bool Mixes(int first, int second) => mixes[first * size + second];

    public int KindOf(string name)
    {
        for (var i = 0; i < recentCount; i++)
            if (ReferenceEquals(recentNames[i], name))
                return recentKinds[i];
        var kind = kinds.GetValueOrDefault(name);
        recentNames[nextRecent] = name;
        recentKinds[nextRecent] = kind;
        nextRecent = (nextRecent + 1) % recentCount;
        return kind;
    }

    static (string? first, string? second) Names(BombMix row) =>
        row is { firstBomb: { } first, secondBomb: { } second, mix: not null } ? (first.name, second.name) : (null, null);

    bool MadeOf(List<BombMix> table)
    {
        if (table.Count != rows)
            return false;
        for (var i = 0; i < rows; i++)
        {
            var (first, second) = Names(table[i]);
            if (!ReferenceEquals(first, madeOf[2 * i]) || !ReferenceEquals(second, madeOf[2 * i + 1]))
                return false;
        }
        return true;
    }

    void Make(List<BombMix> table)
    {
        rows = table.Count;
        madeOf = new string?[2 * rows];
        kinds.Clear();
        for (var i = 0; i < rows; i++)
        {
            var (first, second) = Names(table[i]);
            (madeOf[2 * i], madeOf[2 * i + 1]) = (first, second);
            if (first is null || second is null)
                continue;
            kinds.TryAdd(first, kinds.Count + 1);
            kinds.TryAdd(second, kinds.Count + 1);
        }
        size = kinds.Count + 1;
        mixes = new bool[size * size];
        for (var i = 0; i < rows; i++)
        {
            if (madeOf[2 * i] is not { } first || madeOf[2 * i + 1] is not { } second)
                continue;
            var (a, b) = (kinds[first], kinds[second]);
            mixes[a * size + b] = mixes[b * size + a] = true;
        }
        Array.Clear(recentNames);
        nextRecent = 0;
    }
}
