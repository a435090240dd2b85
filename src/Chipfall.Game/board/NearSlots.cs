using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Qorvan.GameCore;

/// <summary>
/// A slot's neighbour on each side (null where there is none), read as a dictionary by side. The match search reads
/// it millions of times a run, so it is held in an array by side; it enumerates in the order the sides were set.
/// </summary>
public sealed class NearSlots : IReadOnlyDictionary<Side, Slot?>
{
    // Side.Null is -1: every side is stored one place on.
    readonly Slot?[] slots = new Slot?[9];
    readonly bool[] set = new bool[9];
    readonly List<Side> order = new(9);

    public Slot? this[Side side]
    {
        get
        {
            var index = (int)side + 1;
            if ((uint)index < (uint)set.Length && set[index])
                return slots[index];
            throw new KeyNotFoundException($"The side {side} was not set.");
        }
        set
        {
            var index = Index(side);
            if (!set[index])
            {
                set[index] = true;
                order.Add(side);
            }
            slots[index] = value;
            Slot.layoutChanges++;
        }
    }

    public int Count => order.Count;

    public IEnumerable<Side> Keys => order;

    public IEnumerable<Slot?> Values => order.Select(side => slots[Index(side)]);

    public void Clear()
    {
        Array.Clear(slots);
        Array.Clear(set);
        order.Clear();
        Slot.layoutChanges++;
    }

    public bool ContainsKey(Side side) => (uint)(side + 1) < (uint)set.Length && set[Index(side)];

    public bool TryGetValue(Side side, [MaybeNullWhen(false)] out Slot? slot)
    {
        if (!ContainsKey(side))
        {
            slot = null;
            return false;
        }
        slot = slots[Index(side)];
        return true;
    }

    public IEnumerator<KeyValuePair<Side, Slot?>> GetEnumerator()
    {
        foreach (var side in order)
            yield return new KeyValuePair<Side, Slot?>(side, slots[Index(side)]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    static int Index(Side side) =>
        (uint)(side + 1) < 9u ? (int)side + 1 : throw new ArgumentOutOfRangeException(nameof(side), side, "Not a side of a slot.");
}
