namespace Qorvan.GameCore;

/// <summary>
/// The board as the swap rule's searches read it, in flat arrays by a dense slot index: index 0 stands for no slot,
/// then come the active slots in registry order, then the slots they link to that are not among them. The links and
/// the neighbouring pairs are kept while no slot link and no active slot changes; what lies in a slot is read again
/// in every search, when the search first looks at that slot.
/// </summary>
sealed class SwapSearchBoard
{
    /// <summary>The index of no slot: it holds nothing and matches nothing.</summary>
    public const int nowhere = 0;

    /// <summary>The hue of a content that matches nothing, and the colour of one without a colour.</summary>
    public const int none = -1;

    public const int universal = (int)ItemColor.Universal;
    const int sides = 8;

    // each neighbouring pair once: a slot and its right neighbour, then a slot and its upper one
    static readonly Side[] pairSides = [Side.Right, Side.Top];

    struct Cell
    {
        public int readIn;
        public int colour;
        public int hue;
        // the hue where the cell is on a line: none in an inactive slot
        public int lineHue;
        public int kindRead;
        public int kind;
        public IChip? chip;
    }

    // the layout the links were taken from
    int layout;
    int activeCount = -1;
    bool diagonals;

    Slot?[] slots = [];
    bool[] active = [];
    int count;
    int[] order = [];
    int[] links = [];
    int[] pairs = [];
    readonly Dictionary<Slot, int> index = new(ReferenceEqualityComparer.Instance);

    // what the slots hold, read once a search
    int search;
    Cell[] cells = [];

    /// <summary>Neighbouring pairs of active slots, the first of each pair an active slot: rows first, then columns.</summary>
    public int pairCount { get; private set; }

    public int First(int pair) => pairs[2 * pair];

    public int Second(int pair) => pairs[2 * pair + 1];

    /// <summary>The active slots' count, each slot as often as the registry holds it.</summary>
    public int activeSlots => activeCount;

    /// <summary>The index of the registry's <paramref name="nth"/> active slot, in registry order.</summary>
    public int Active(int nth) => order[nth];

    public Slot SlotAt(int at) => slots[at]!;

    /// <summary>The slot linked on <paramref name="side"/>, or nowhere; asked only of active slots and of the registry's.</summary>
    public int Link(int at, Side side) => links[at * sides + (int)side];

    /// <summary>Starts a search: takes the layout again if it changed, and forgets what the slots held.</summary>
    public void Begin(bool squares)
    {
        if (layout != Slot.layoutChanges || activeCount != Slot.allActive.Count || diagonals != squares)
            Take(squares);
        if (++search == 0)
        {
            for (var at = 0; at < count; at++)
                cells[at].readIn = cells[at].kindRead = 0;
            search = 1;
        }
        // nowhere is read in every search, as holding nothing
        cells[nowhere].readIn = cells[nowhere].kindRead = search;
    }

    /// <summary>The colour of the slot's content, none without a colour; compared as it is.</summary>
    public int Colour(int at) => Read(at).colour;

    /// <summary>The colour the slot's content matches with, none for a content that matches nothing.</summary>
    public int Hue(int at) => Read(at).hue;

    public IChip? Chip(int at) => Read(at).chip;

    /// <summary>Whether the slot is on a line of the physical colour <paramref name="hue"/>: active, with that hue or the universal one.</summary>
    public bool Matches(int at, int hue)
    {
        var lineHue = Read(at).lineHue;
        return lineHue == hue || lineHue == universal;
    }

    /// <summary>The mix table's number for the kind of the slot's chip, which the search has read.</summary>
    public int Kind(int at, SwapMixTable mixes)
    {
        ref var cell = ref cells[at];
        if (cell.kindRead != search)
        {
            cell.kindRead = search;
            cell.kind = cell.chip is { } chip ? mixes.KindOf(chip.name) : 0;
        }
        return cell.kind;
    }

    /// <summary>Gives each of two slots the search has read the other's content's hue, as a swap of their contents would.</summary>
    public void SwapHues(int first, int second)
    {
        ref var a = ref cells[first];
        ref var b = ref cells[second];
        (a.hue, b.hue) = (b.hue, a.hue);
        a.lineHue = active[first] ? a.hue : none;
        b.lineHue = active[second] ? b.hue : none;
    }

    ref Cell Read(int at)
    {
        ref var cell = ref cells[at];
        if (cell.readIn != search)
            ReadIn(ref cell, at);
        return ref cell;
    }

    void ReadIn(ref Cell cell, int at)
    {
        cell.readIn = search;
        var content = slots[at]!.GetCurrentContent();
        var colour = content?.colored is { } colored ? (int)colored.color : none;
        cell.colour = colour;
        cell.hue = colour != none && ItemColorUtils.IsMatchableColor((ItemColor)colour) ? colour : none;
        cell.lineHue = active[at] ? cell.hue : none;
        cell.chip = content as IChip;
    }

    void Take(bool squares)
    {
        layout = Slot.layoutChanges;
        activeCount = Slot.allActive.Count;
        diagonals = squares;
        index.Clear();
        Array.Clear(slots);
        count = 0;
        NewIndex(null);
        Grow(ref order, activeCount);
        var nth = 0;
        foreach (var slot in Slot.allActive.Values)
            order[nth++] = Add(slot);
        var registered = count;
        // every active slot is measured from, the ones reached only through links too; the others only looked at
        for (var at = nowhere + 1; at < count; at++)
        {
            var slot = slots[at]!;
            if (at >= registered && !slot.isActiveSlot)
                continue;
            for (var side = 0; side < sides; side++)
            {
                var linked = Utils.IsStraight((Side)side) || squares ? slot[(Side)side] : null;
                links[at * sides + side] = Add(linked);
            }
        }
        pairCount = 0;
        foreach (var side in pairSides)
        {
            for (nth = 0; nth < activeCount; nth++)
            {
                var first = order[nth];
                var second = Link(first, side);
                if (second == nowhere || !active[second])
                    continue;
                Grow(ref pairs, 2 * pairCount + 2);
                pairs[2 * pairCount] = first;
                pairs[2 * pairCount + 1] = second;
                pairCount++;
            }
        }
        search = 0;
        Array.Clear(cells);
        cells[nowhere] = new Cell { colour = none, hue = none, lineHue = none };
    }

    int Add(Slot? slot)
    {
        if (slot is null)
            return nowhere;
        return index.TryGetValue(slot, out var at) ? at : NewIndex(slot);
    }

    int NewIndex(Slot? slot)
    {
        var at = count++;
        if (slot is not null)
            index.Add(slot, at);
        Grow(ref slots, count);
        Grow(ref active, count);
        Grow(ref links, count * sides);
        Grow(ref cells, count);
        slots[at] = slot;
        active[at] = slot is { isActiveSlot: true };
        Array.Fill(links, nowhere, at * sides, sides);
        return at;
    }

    static void Grow<T>(ref T[] array, int length)
    {
        if (array.Length < length)
            Array.Resize(ref array, Math.Max(length, 2 * array.Length));
    }
}
