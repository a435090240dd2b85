namespace Qorvan.GameCore;

/// <summary>
/// The board as the swap rule's move search reads it, in flat arrays by a dense slot index: the active slots in
/// registry order, then the slots they link to that are not among them. The links and the neighbouring pairs are
/// kept while no slot link and no active slot changes; what lies in a slot is read again in every search, when the
/// search first looks at that slot.
/// </summary>
sealed class SwapSearchBoard
{
    public const int none = -1;
    public const int universal = (int)ItemColor.Universal;
    const int sides = 8;

    // each neighbouring pair once: a slot and its right neighbour, then a slot and its upper one
    static readonly Side[] pairSides = [Side.Right, Side.Top];

    // the layout the links were taken from
    int layout;
    int activeCount = -1;
    bool diagonals;

    Slot[] slots = [];
    int count;
    int[] order = [];
    int[] links = [];
    bool[] active = [];
    int[] pairs = [];
    readonly Dictionary<Slot, int> index = new(ReferenceEqualityComparer.Instance);

    // what the slots hold, read once a search
    int search;
    int[] readIn = [];
    int[] colours = [];
    int[] hues = [];
    IChip?[] chips = [];
    int[] kindsRead = [];
    int[] kinds = [];

    /// <summary>Neighbouring pairs of active slots, the first of each pair an active slot: rows first, then columns.</summary>
    public int pairCount { get; private set; }

    public int First(int pair) => pairs[2 * pair];

    public int Second(int pair) => pairs[2 * pair + 1];

    /// <summary>The active slots' count, each slot as often as the registry holds it.</summary>
    public int activeSlots => activeCount;

    /// <summary>The index of the registry's <paramref name="nth"/> active slot, in registry order.</summary>
    public int Active(int nth) => order[nth];

    public Slot SlotAt(int at) => slots[at];

    public bool IsActive(int at) => active[at];

    /// <summary>The slot linked on <paramref name="side"/>, or none; asked only of slots the search measures from.</summary>
    public int Link(int at, Side side) => links[at * sides + (int)side];

    /// <summary>Starts a search: takes the layout again if it changed, and forgets what the slots held.</summary>
    public void Begin(bool squares)
    {
        if (layout != Slot.layoutChanges || activeCount != Slot.allActive.Count || diagonals != squares)
            Take(squares);
        if (++search == 0)
        {
            Array.Clear(readIn);
            Array.Clear(kindsRead);
            search = 1;
        }
    }

    /// <summary>The colour of the slot's content, none without a colour; compared as it is.</summary>
    public int Colour(int at)
    {
        if (readIn[at] != search)
            ReadIn(at);
        return colours[at];
    }

    /// <summary>The colour the slot's content matches with, none for a content that matches nothing.</summary>
    public int Hue(int at)
    {
        if (readIn[at] != search)
            ReadIn(at);
        return hues[at];
    }

    public IChip? Chip(int at)
    {
        if (readIn[at] != search)
            ReadIn(at);
        return chips[at];
    }

    /// <summary>The mix table's number for the kind of the slot's chip, which the search has read.</summary>
    public int Kind(int at, SwapMixTable mixes)
    {
        if (kindsRead[at] != search)
        {
            kindsRead[at] = search;
            kinds[at] = chips[at] is { } chip ? mixes.KindOf(chip.name) : 0;
        }
        return kinds[at];
    }

    /// <summary>Gives each of the two slots the other's hue, as a swap of their contents would.</summary>
    public void SwapHues(int first, int second) => (hues[first], hues[second]) = (hues[second], hues[first]);

    void ReadIn(int at)
    {
        readIn[at] = search;
        var content = slots[at].GetCurrentContent();
        var colour = content?.colored is { } colored ? (int)colored.color : none;
        colours[at] = colour;
        hues[at] = colour != none && ItemColorUtils.IsMatchableColor((ItemColor)colour) ? colour : none;
        chips[at] = content as IChip;
    }

    void Take(bool squares)
    {
        layout = Slot.layoutChanges;
        activeCount = Slot.allActive.Count;
        diagonals = squares;
        index.Clear();
        Array.Clear(slots);
        count = 0;
        Grow(ref order, activeCount);
        var nth = 0;
        foreach (var slot in Slot.allActive.Values)
            order[nth++] = Add(slot);
        var registered = count;
        // every active slot is measured from, the ones reached only through links too; the others only looked at
        for (var at = 0; at < count; at++)
        {
            var slot = slots[at];
            if (at >= registered && !slot.isActiveSlot)
                continue;
            for (var side = 0; side < sides; side++)
            {
                var linked = Utils.IsStraight((Side)side) || squares ? slot[(Side)side] : null;
                links[at * sides + side] = linked is null ? none : Add(linked);
            }
        }
        pairCount = 0;
        foreach (var side in pairSides)
        {
            for (nth = 0; nth < activeCount; nth++)
            {
                var first = order[nth];
                var second = Link(first, side);
                if (second == none || !active[second])
                    continue;
                Grow(ref pairs, 2 * pairCount + 2);
                pairs[2 * pairCount] = first;
                pairs[2 * pairCount + 1] = second;
                pairCount++;
            }
        }
    }

    int Add(Slot slot)
    {
        if (index.TryGetValue(slot, out var at))
            return at;
        at = count++;
        index.Add(slot, at);
        Grow(ref slots, count);
        Grow(ref links, count * sides);
        Grow(ref active, count);
        Grow(ref readIn, count);
        Grow(ref colours, count);
        Grow(ref hues, count);
        Grow(ref chips, count);
        Grow(ref kindsRead, count);
        Grow(ref kinds, count);
        slots[at] = slot;
        active[at] = slot.isActiveSlot;
        readIn[at] = kindsRead[at] = 0;
        Array.Fill(links, none, at * sides, sides);
        return at;
    }

    static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, Math.Max(length, 2 * array.Length));
    }
}
