namespace Qorvan.GameCore;

public partial class MatchChainRule
{
    /// <summary>
    /// For every cell a chain can start on, the best chain drawn from it: a super match when one reaches
    /// <see cref="maxStackSize"/> cells, else the one worth most (the longer among equals). Each is worth what
    /// its release takes off the board: a cell per chip, a lock's layers as the chain's plain chips hit it.
    /// </summary>
    public override List<PlayerMove> ListMoves()
    {
        var moves = new List<PlayerMove>();
        foreach (var chain in FindChains())
        {
            var cells = chain.ConvertAll(s => s.position);
            moves.Add(new PlayerMove(cells, Worth(chain), PointerPath.Through(cells)));
        }
        return moves;
    }

    /// <summary>The best chain from each cell that starts one of two cells or more, in the order of the active slots.</summary>
    public List<List<Slot>> FindChains()
    {
        var chains = new List<List<Slot>>();
        var search = new ChainSearch(this);
        foreach (var start in Slot.allActive.Values)
            if (search.From(start) is { } best)
                chains.Add(best);
        return chains;
    }

    /// <summary>
    /// What releasing the chain would take off the board: each cell it hits once, a lock as many layers as the
    /// chain's plain chips owe it; a super match hits every cell of the chain's colour.
    /// </summary>
    public int Worth(IReadOnlyList<Slot> chain)
    {
        if (chain.Count < 2)
            return 0;
        var plain = 0;
        var color = ItemColor.Universal;
        foreach (var slot in chain)
        {
            if (slot.GetCurrentContent() is SimpleChip)
                plain++;
            if (color == ItemColor.Universal && !ItemColorUtils.IsUniversalColor(slot.color))
                color = slot.color;
        }
        var worth = 0;
        foreach (var slot in chain)
            worth += CellWorth(slot, plain);
        if (chain.Count < maxStackSize)
            return worth;
        foreach (var slot in Slot.allActive.Values)
        {
            if (chain.Contains(slot))
                continue;
            var c = slot.color;
            if (ItemColorUtils.IsUniversalColor(color) ? ItemColorUtils.IsColored(c) : c == color)
                worth += CellWorth(slot, plain);
        }
        return worth;
    }

    static int CellWorth(Slot slot, int plain) =>
        slot.GetCurrentContent() is LockBlock lockBlock ? Math.Min(lockBlock.layer, Math.Max(1, plain)) : 1;

    /// <summary>
    /// A depth-first walk over the chains from one cell, each step to a straight neighbour of a colour the chain
    /// takes. It goes no deeper than a super match: a longer chain takes nothing more.
    /// </summary>
    sealed class ChainSearch(MatchChainRule rule)
    {
        readonly List<Slot> path = new();
        List<Slot>? best;
        int bestWorth;
        bool super;

        public List<Slot>? From(Slot start)
        {
            best = null;
            bestWorth = 0;
            super = false;
            if (!Takes(start))
                return null;
            path.Clear();
            path.Add(start);
            Walk(start.color);
            return best;
        }

        static bool Takes(Slot slot) =>
            slot.isActiveSlot && ItemColorUtils.IsMatchableColor(slot.color) && Slot.IsInteractive(slot);

        void Walk(ItemColor color)
        {
            var end = path[^1];
            foreach (var side in straight)
            {
                if (super)
                    return;
                if (end[side] is not { } next || !Takes(next) || path.Contains(next))
                    continue;
                var c = next.color;
                if (c != color && !ItemColorUtils.IsUniversalColor(c) && !ItemColorUtils.IsUniversalColor(color))
                    continue;
                path.Add(next);
                Consider();
                if (!super && path.Count < rule.maxStackSize)
                    Walk(ItemColorUtils.IsUniversalColor(color) ? c : color);
                path.RemoveAt(path.Count - 1);
            }
        }

        void Consider()
        {
            var worth = rule.Worth(path);
            if (best is not null && worth < bestWorth || best is not null && worth == bestWorth && path.Count <= best.Count)
                return;
            best = new List<Slot>(path);
            bestWorth = worth;
            super = path.Count >= rule.maxStackSize;
        }
    }
}
