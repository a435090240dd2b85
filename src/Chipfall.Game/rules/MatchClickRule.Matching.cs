using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

public partial class MatchClickRule
{
    /// <summary>Seconds a bomb's partner takes to slide onto it before they mix.</summary>
    const float mixSlide = 0.2f;

    // The slots' neighbours at straight sides, in the order the slots hold them.
    static readonly Side[] straight = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    /// <summary>
    /// The connected matching group grown from <paramref name="first"/> into <paramref name="all"/>. Each step
    /// compares with the colour of the cell it grows from, so a universal cell joins its neighbours of every colour.
    /// </summary>
    public List<Slot> Matcher(List<Slot> all, Slot first)
    {
        var seen = new HashSet<Slot>(all);
        Grow(all, seen, first);
        return all;
    }

    static void Grow(List<Slot> all, HashSet<Slot> seen, Slot first)
    {
        if (first.GetCurrentContent() is not IColored colored)
            return;
        var color = colored.color;
        all.Add(first);
        seen.Add(first);
        foreach (var side in straight)
        {
            if (first[side] is not { isActiveSlot: true } near || seen.Contains(near))
                continue;
            if (near.GetCurrentContent() is IColored other && ItemColorUtils.IsMatchWith(other.color, color))
                Grow(all, seen, near);
        }
    }

    /// <summary>One tap: a group of two or more is destroyed and gathered, a bomb goes off or mixes; anything else does nothing.</summary>
    public IEnumerator Match(Slot slot)
    {
        if (GetMode() != PlayingMode.Wait || !slot.isActiveSlot || !Slot.IsInteractive(slot))
            yield break;
        if (slot.GetCurrentContent() is IBomb and IChip bomb)
            yield return TapBomb(slot, bomb);
        else
            yield return TapGroup(slot);
    }

    IEnumerator TapGroup(Slot slot)
    {
        var area = Matcher(new List<Slot>(), slot);
        if (area.Count < 2)
            yield break;

        matching = true;
        try
        {
            SetMode(PlayingMode.Matching);
            var context = new HitContext(area, HitReason.Matching);
            matchDate++;
            var color = slot.color;
            var points = 0;
            foreach (var cell in area)
                points += cell.Hit(context);
            ScoreEffect.ShowScore(slot.node.worldPosition, points, color);

            var plainName = SlotGenerator.mainChip?.name;
            var plain = new List<IChip>();
            foreach (var cell in area)
                if (cell.GetCurrentContent() is IChip chip && chip.name == plainName)
                    plain.Add(chip);

            var target = slot;
            // Tapped on a chip that gathers nothing (a pearl, say): the special goes where one of the plain chips was.
            if (plain.Count > 0 && !(slot.GetCurrentContent() is IChip tapped && plain.Contains(tapped)))
                target = Utils.GetRandom(plain)!.slot ?? slot;

            IChip.Explode(target.node.worldPosition, 3f, -20f * plain.Count);
            yield return Gather(plain, target);

            if (plain.Count > 0)
            {
                if (CreationRow(area) is { bomb: { } special })
                {
                    // A plain chip still vanishing on the target makes way without being counted a second time.
                    if (target.chip is { destroying: true } vanishing)
                        target.DetachContent(vanishing);
                    FieldAssistant.main?.Add(special, target, (plain[0] as IColored)?.color ?? ItemColor.Unknown);
                }
                foreach (var chip in plain)
                    if (!chip.killed)
                        chip.node.worldPosition = target.node.worldPosition;
            }
            session.BurnMove();
        }
        finally
        {
            matching = false;
        }
    }

    /// <summary>The plain chips slide from their cells into the target cell while they vanish.</summary>
    static IEnumerator Gather(List<IChip> plain, Slot target)
    {
        var from = plain.ConvertAll(c => c.slot?.node.worldPosition ?? c.node.worldPosition);
        var to = target.node.worldPosition;
        for (var t = 0f; t <= 1f; t += Engine.current.clock.deltaTime * 7f)
        {
            for (var i = 0; i < plain.Count; i++)
                if (!plain[i].killed)
                    plain[i].node.worldPosition = Vector2.Lerp(from[i], to, t);
            yield return null;
        }
    }

    /// <summary>The first row of the creation table a group on these cells takes, or none.</summary>
    Combination? CreationRow(IReadOnlyList<Slot> cells)
    {
        foreach (var row in combinations)
            if (row.IsSuitable(cells))
                return row;
        return null;
    }

    IEnumerator TapBomb(Slot slot, IChip bomb)
    {
        if (FindMix(slot, bomb) is not { } found)
        {
            session.BurnMove();
            slot.HitAndScore(new HitContext(HitReason.Matching));
            SetMode(PlayingMode.Matching);
            yield break;
        }

        matching = true;
        try
        {
            SetMode(PlayingMode.Matching);
            session.BurnMove();
            var (row, second) = found;
            var first = bomb;
            mixTrick = true;
            var fromCell = second.slot!;
            var toCell = slot;
            second.move = true;
            for (var p = 0f; p < mixSlide; p += Engine.current.clock.deltaTime)
            {
                second.node.worldPosition = Vector2.Lerp(fromCell.node.worldPosition, toCell.node.worldPosition, MatchThreeSwapRule.EaseInOutQuad(p / mixSlide));
                yield return null;
            }

            var mix = Content.Emit<IChipMix>(row.mix)!;
            mix.node.SetParent(FieldAssistant.main?.sceneFolder ?? toCell.node.parent);
            mix.node.worldPosition = second.node.worldPosition;
            mix.Prepare(second, first);
            var context = new HitContext(new[] { toCell, fromCell }, HitReason.Matching);
            fromCell.Hit(context);
            toCell.Hit(context);
            mix.Activate();
            matchDate++;
            second.Hide();
            first.Hide();
            while (!mix.killed)
                yield return null;
        }
        finally
        {
            matching = false;
        }
    }

    /// <summary>
    /// The first row of the mix table, in table order, made of the bomb and a chip standing at one of its straight
    /// sides (a chip under a block does not count); with it, the first such neighbour of the row's pair.
    /// </summary>
    (BombMix row, IChip partner)? FindMix(Slot slot, IChip bomb)
    {
        foreach (var row in bombMixes)
            foreach (var side in straight)
                if (slot[side] is { isActiveSlot: true } near && near.GetCurrentContent() is IChip partner && row.IsPair(bomb.name, partner.name))
                    return (row, partner);
        return null;
    }
}
