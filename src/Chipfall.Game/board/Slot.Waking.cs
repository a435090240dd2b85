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
    /// This slot's chip or block changed: wakes every resting chip whose next fall may read this slot, that is the
    /// chip here, those of the eight neighbours, and those of the slots that fall into this one across holes.
    /// </summary>
    public void WakeAround()
    {
        if (!waking)
            return;
        _chip?.WakePhysics();
        // by index: a foreach over the read-only lists would allocate, and the move search swaps chips by the thousand
        var sides = Utils.allSides;
        for (var i = 0; i < sides.Count; i++)
            if (all.TryGetValue(position + sides[i], out var neighbour))
                neighbour._chip?.WakePhysics();
        if (SessionInfo.current?.design is not { } design)
            return;
        // the design makes a new area each time it is asked
        if (!ReferenceEquals(wakeDesign, design))
            (wakeDesign, wakeBoard) = (design, design.area);
        var board = wakeBoard!;
        var straight = Utils.straightSides;
        for (var i = 0; i < straight.Count; i++)
        {
            var step = Utils.ToInt2(straight[i]);
            for (var cell = position - step - step; board.IsItInclude(cell); cell -= step)
            {
                if (all.TryGetValue(cell + step, out _))
                    break;
                if (all.TryGetValue(cell, out var above))
                {
                    above._chip?.WakePhysics();
                    break;
                }
            }
        }
    }

    /// <summary>What lets gravity act changed (the mode, the play, the lockers): every resting chip looks again.</summary>
    public static void WakeAllChips()
    {
        foreach (var slot in all.Values)
            slot._chip?.WakePhysics();
    }
}
