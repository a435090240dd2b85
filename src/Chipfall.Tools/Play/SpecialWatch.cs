using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>Tells whether a move left a special chip on the board that was not there before it, by whatever match or mix.</summary>
public sealed class SpecialWatch
{
    readonly HashSet<IChip> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<IChip> now = new();

    public void Reset()
    {
        seen.Clear();
        Take();
        seen.UnionWith(now);
    }

    /// <summary>Whether a special stands on the board that was not seen before; what stands now is seen from here on.</summary>
    public bool NewSince()
    {
        Take();
        var made = false;
        foreach (var chip in now)
            made |= !seen.Contains(chip);
        seen.Clear();
        seen.UnionWith(now);
        return made;
    }

    void Take()
    {
        now.Clear();
        foreach (var slot in Slot.allActive.Values)
            if (slot.chip is IBomb and IChip special)
                now.Add(special);
    }
}
