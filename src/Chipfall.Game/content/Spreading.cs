namespace Qorvan.GameCore;

/// <summary>Where an obstacle that spreads can go next: the straight neighbours of the cells it holds.</summary>
public static class Spreading
{
    /// <summary>
    /// Fills <paramref name="candidates"/> with the active straight neighbours, each once and in board order, of the
    /// active slots <paramref name="held"/> accepts, that <paramref name="held"/> does not accept and <paramref name="open"/> does.
    /// </summary>
    public static void Candidates(List<Slot> candidates, Func<Slot, bool> held, Func<Slot, bool> open)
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
