namespace Qorvan.GameCore;

/// <summary>How an obstacle spreads: into one of the straight neighbours of the cells it holds.</summary>
public static class Spreading
{
    /// <summary>
    /// Adds a piece of <typeparamref name="T"/>'s prototype on one of the cells it can go to, chosen at random, without
    /// a hit or a score; false when it can go nowhere. <paramref name="candidates"/> is the caller's reused list.
    /// </summary>
    public static bool GrowOne<T>(List<Slot> candidates, Func<Slot, bool> held, Func<Slot, bool> open) where T : ISlotContent
    {
        Candidates(candidates, held, open);
        if (candidates.Count == 0)
            return false;
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        candidates.Clear();
        FieldAssistant.main?.Add(Content.GetPrototype<T>((Func<T, bool>?)null), chosen, ItemColor.Unknown);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="candidates"/> with the active straight neighbours, each once and in board order, of the
    /// active slots <paramref name="held"/> accepts, that <paramref name="held"/> does not accept and <paramref name="open"/> does.
    /// </summary>
    static void Candidates(List<Slot> candidates, Func<Slot, bool> held, Func<Slot, bool> open)
    {
        candidates.Clear();
        foreach (var slot in Slot.allActive.Values)
        {
            if (!held(slot))
                continue;
            foreach (var side in Utils.straightSides)
            {
                if (slot.nearSlot.GetValueOrDefault(side) is not { isActiveSlot: true } near
                    || held(near) || !open(near) || candidates.Contains(near))
                    continue;
                candidates.Add(near);
            }
        }
    }
}
