namespace Qorvan.GameCore;

public partial class Slot
{
    // Reused by CulculateFallingSlot: the targets are rewritten while the directions are walked.
    static readonly List<Side> fallingSides = new();

    /// <summary>Recomputes the slot each falling direction leads to; chips fall across holes inside the board.</summary>
    public void CulculateFallingSlot()
    {
        fallingSides.Clear();
        fallingSides.AddRange(falling.Keys);
        var board = SessionInfo.current?.design.area;
        foreach (var side in fallingSides)
        {
            falling[side] = null;
            var next = position + side;
            if (all.TryGetValue(next, out var neighbour))
            {
                // A wall cuts the link but leaves the neighbour on the board.
                if (nearSlot.GetValueOrDefault(side) is not null)
                    falling[side] = neighbour;
                continue;
            }
            if (board is null)
                continue;
            for (var cell = next; board.IsItInclude(cell); cell += side)
            {
                if (all.TryGetValue(cell, out var below))
                {
                    falling[side] = below;
                    break;
                }
            }
        }
        _chip?.WakePhysics();
    }

    /// <summary>Passes the resting chip on to the slot the session's falling model picks; true when it moved.</summary>
    public bool GravityReaction()
    {
        if (!gravity)
            return false;
        var session = SessionInfo.current;
        if (session is not { isPlaying: true, rule: { } rule } || rule.GetMode() != PlayingMode.Gravity)
            return false;
        if (_chip is not { } moving || block is not null)
            return false;
        if (ISlotContent.gravityLockers.Count > 0)
            return false;
        // The chip is a child of this slot, so its local position is its offset from the slot's centre.
        var offset = moving.node.localPosition;
        var reach = Project.main?.slot_offset ?? 0.7f;
        if (MathF.Abs(offset.X) > reach || MathF.Abs(offset.Y) > reach)
            return false;
        if (falling.Count == 0)
            return false;
        var target = (session.chipPhysic ?? IChipPhysic.defaultPhysic).GetFallingSlot(this);
        if (target is null)
            return false;
        moving.toLand = true;
        target.chip = moving;
        return true;
    }
}
