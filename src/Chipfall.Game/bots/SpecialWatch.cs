namespace Qorvan.GameCore;

/// <summary>
/// Tells whether a move left a special chip on the board that was not there before it, by whatever match or mix.
/// The winning move is judged on the board as its goals were reached, before the completion bonus sets everything off.
/// </summary>
public sealed class SpecialWatch
{
    readonly HashSet<IChip> seen = new(ReferenceEqualityComparer.Instance);
    readonly List<IChip> now = new();
    readonly Action onReached;
    bool reached;

    public SpecialWatch() => onReached = OnReached;

    /// <summary>Starts watching a play: what stands on the board now is seen.</summary>
    public void Reset()
    {
        reached = false;
        Project.onAllTargetsIsReached.RemoveListener(onReached);
        Project.onAllTargetsIsReached.AddListener(onReached);
        seen.Clear();
        Take();
        seen.UnionWith(now);
    }

    /// <summary>Whether a special stands on the board that was not seen before; what stands now is seen from here on.</summary>
    public bool NewSince()
    {
        if (!reached)
            Take();
        var made = false;
        foreach (var chip in now)
            made |= !seen.Contains(chip);
        seen.Clear();
        seen.UnionWith(now);
        return made;
    }

    void OnReached()
    {
        if (reached)
            return;
        Take();
        reached = true;
    }

    void Take()
    {
        now.Clear();
        foreach (var slot in Slot.allActive.Values)
            if (slot.chip is IBomb and IChip special)
                now.Add(special);
    }
}
