namespace Qorvan.GameCore;

public partial class MatchClickRule
{
    /// <summary>
    /// A group is worth its cells and, when it leaves a special chip, twice that chip's reward, so a bot that takes
    /// the best move builds specials.
    /// </summary>
    int GroupWorth(List<Slot> group)
    {
        var worth = group.Count;
        var plainName = SlotGenerator.mainChip?.name;
        if (group.Exists(s => s.GetCurrentContent() is IChip chip && chip.name == plainName)
            && CreationRow(group)?.bomb is IDestroyable made)
            worth += 2 * made.destroyReward;
        return worth;
    }

    /// <summary>A bomb is worth the cells its blast reaches; mixed with a partner, twice both blasts.</summary>
    int BombWorth(Slot slot, IChip bomb)
    {
        if (FindMix(slot, bomb) is { partner: var partner })
            return 2 * (Reach(slot.position, bomb) + Reach(slot.position, partner));
        return Reach(slot.position, bomb);
    }

    /// <summary>The cells holding something that the chip's blast would reach from <paramref name="cell"/>.</summary>
    static int Reach(int2 cell, IChip chip)
    {
        var targets = new List<Slot>();
        switch (chip)
        {
            case GrayBomb:
                AreaBlast.AddAround(targets, cell);
                break;
            case CrossGrayBomb line:
                Beams.Collect(targets, cell, line.Sides(), line.offset);
                break;
            default:
                return chip is IDestroyable destroyable ? 2 * destroyable.destroyReward : 1;
        }
        return targets.Count(s => s.isActiveSlot && s.GetCurrentContent() is not null);
    }
}
