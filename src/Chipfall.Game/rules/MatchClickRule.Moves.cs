namespace Qorvan.GameCore;

public partial class MatchClickRule
{
    /// <summary>Every group of two or more matching cells, each once, in the order of the active slots.</summary>
    public List<List<Slot>> FindMoves()
    {
        var groups = new List<List<Slot>>();
        var seen = new HashSet<Slot>();
        foreach (var slot in Slot.allActive.Values)
        {
            if (seen.Contains(slot) || slot.GetCurrentContent() is not IColored)
                continue;
            var group = new List<Slot>();
            Grow(group, seen, slot);
            if (group.Count >= 2)
                groups.Add(group);
        }
        return groups;
    }

    /// <summary>Two straight neighbours of matching colours make a move; without them, a bomb to tap does.</summary>
    public override bool IsThereAnyMoves()
    {
        foreach (var slot in Slot.allActive.Values)
        {
            var color = slot.color;
            if (!ItemColorUtils.IsMatchableColor(color))
                continue;
            foreach (var side in straight)
                if (slot[side] is { isActiveSlot: true } near && ItemColorUtils.IsMatchWith(near.color, color))
                    return true;
        }
        foreach (var slot in Slot.allActive.Values)
            if (slot.GetCurrentContent() is IBomb and IChip)
                return true;
        return false;
    }

    /// <summary>A tap on the first cell of every group, then a tap on every bomb, each worth what it clears and makes.</summary>
    public override List<PlayerMove> ListMoves()
    {
        var moves = new List<PlayerMove>();
        foreach (var group in FindMoves())
            moves.Add(Tap(group[0].position, GroupWorth(group)));
        foreach (var slot in Slot.allActive.Values)
            if (slot.GetCurrentContent() is IBomb and IChip bomb)
                moves.Add(Tap(slot.position, BombWorth(slot, bomb)));
        return moves;
    }

    static PlayerMove Tap(int2 cell, int potential) => new([cell], potential, PointerPath.Through([cell]));
}
