/*
 * Keeps a list of contents; Remove, RemoveAll and Clear call Released after shrinking it, and that
 * calls Slot.WakeAllChips only once the list is empty.
 */
using System.Collections;

namespace Qorvan.GameCore;

/// <summary>The contents that hold falling back; when the last lets go, every resting chip looks again.</summary>
public sealed class GravityLockers : IEnumerable<ILiveContent>
{
    readonly List<ILiveContent> items = new();

    public int Count => items.Count;

    /// <summary>
    /// Duplicates are kept: an item added twice needs two Remove calls before the chips wake.
    /// </summary>
    public void Add(ILiveContent item) => items.Add(item);

    public bool Remove(ILiveContent item)
    {
        var removed = items.Remove(item);
        if (removed)
            Released();
        return removed;
    }

    public int RemoveAll(Predicate<ILiveContent> match)
    {
        var removed = items.RemoveAll(match);
        if (removed > 0)
            Released();
        return removed;
    }

    public void Clear()
    {
        // Read before clearing, so clearing an already empty list wakes nothing.
        var had = items.Count > 0;
        items.Clear();
        if (had)
            Released();
    }

    public IEnumerator<ILiveContent> GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    void Released()
    {
        if (items.Count == 0)
            Slot.WakeAllChips();
    }
}
