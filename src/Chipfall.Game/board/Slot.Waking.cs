namespace Qorvan.GameCore;

public partial class Slot
{
    static LevelDesign? wakeDesign;
    static area? wakeBoard;
    static int wakesHeld;

    /// <summary>
    /// From here to <see cref="ReleaseWakes"/> the board model changes only to be undone (the move search's trial
    /// swaps): no chip can see those changes, so none is woken by them.
    /// </summary>
    public static void HoldWakes() => wakesHeld++;

    public static void ReleaseWakes() => wakesHeld--;

    internal static bool waking => wakesHeld == 0;

    void SetChip(IChip? value)
    {
        if (ReferenceEquals(_chip, value))
            return;
        _chip = value;
        WakeAround();
    }

    /// <summary>
    /// This slot's chip or block changed: wakes every resting chip whose next fall may read this slot. Those are the
    /// chip here and the chips of the slots that fall into this one (across holes too); under a falling model other
    /// than the straight one, which looks only at the slots a chip falls into, the chips of all eight neighbours as well.
    /// </summary>
    public void WakeAround()
    {
        if (!waking)
            return;
        _chip?.WakePhysics();
        var session = SessionInfo.current;
        if ((session?.chipPhysic ?? IChipPhysic.defaultPhysic) is not StraightChipPhysic)
        {
            // by index: a foreach over the read-only lists would allocate, and chips change slots by the thousand
            var sides = Utils.allSides;
            for (var i = 0; i < sides.Count; i++)
                if (all.TryGetValue(position + sides[i], out var neighbour))
                    neighbour._chip?.WakePhysics();
        }
        var straight = Utils.straightSides;
        for (var i = 0; i < straight.Count; i++)
            if (FallingSource(straight[i], session) is { } source)
                source._chip?.WakePhysics();
    }

    /// <summary>The slot that falls into this one along <paramref name="side"/>, if any: the neighbour, or the first slot past holes.</summary>
    Slot? FallingSource(Side side, SessionInfo? session)
    {
        var step = Utils.ToInt2(side);
        var cell = position - step;
        if (!all.TryGetValue(cell, out var source))
        {
            if (session?.design is not { } design)
                return null;
            // the design makes a new area each time it is asked
            if (!ReferenceEquals(wakeDesign, design))
                (wakeDesign, wakeBoard) = (design, design.area);
            var board = wakeBoard!;
            do
                cell -= step;
            while (board.IsItInclude(cell) && !all.TryGetValue(cell, out source));
        }
        return source is not null && source.falling.TryGetValue(side, out var target) && ReferenceEquals(target, this) ? source : null;
    }

    /// <summary>
    /// What lets gravity act changed (the mode, the play, the lockers): every resting chip that could move looks again.
    /// Under the straight falling model a resting chip moves only into a free slot it falls into, and each of those
    /// wakes it when it changes (<see cref="WakeAround"/>): a chip with none free would wake only to sleep again, so
    /// it sleeps on. Under other models every chip looks again.
    /// </summary>
    public static void WakeAllChips()
    {
        var straight = (SessionInfo.current?.chipPhysic ?? IChipPhysic.defaultPhysic) is StraightChipPhysic;
        foreach (var slot in all.Values)
            if (slot._chip is { } chip && (!straight || chip.isStepping || slot.HasFreeFallingTarget()))
                chip.WakePhysics();
    }

    bool HasFreeFallingTarget()
    {
        foreach (var target in falling.Values)
            if (IChipPhysic.IsAvailableForFalling(target))
                return true;
        return false;
    }
}
