using System.Collections;

namespace Qorvan.GameCore;

public sealed partial class RocketChip
{
    /// <summary>Most cells a rocket mixed with a rocket strikes.</summary>
    public const int rocketMixTargets = 4;

    /// <summary>
    /// Mixed with a rocket: strikes up to four of the best plain chips. Mixed with another special: one strike
    /// turns the best plain chip into a copy of that special, in the rocket's colour. The strikes land on their own.
    /// </summary>
    public IEnumerator Mixing(IChip secondChip)
    {
        var candidates = FindTargets(false);
        if (secondChip.slot is { } partnerSlot)
            candidates.Remove(partnerSlot);
        if (slot is { } ownSlot)
            candidates.Remove(ownSlot);
        candidates = Utils.Unsort(candidates)!;

        var targets = new List<Slot>();
        IChip? bombReference = null;
        if (secondChip is RocketChip)
        {
            while (targets.Count < rocketMixTargets && BestTarget(candidates) is { } best)
            {
                candidates.Remove(best);
                targets.Add(best);
            }
        }
        else
        {
            if (BestTarget(candidates) is { } best)
                targets.Add(best);
            bombReference = secondChip.original as IChip;
        }

        stack.AddRange(targets);
        var position = node.worldPosition;
        IChip.Explode(position, 2f, -30f);
        foreach (var target in targets)
            Strike(target, bombReference, position);
        yield break;
    }

    void Strike(Slot target, IChip? bombReference, System.Numerics.Vector2 from)
    {
        if (StrikeEffect.Aim(mixingNodeEffect, from, color, target.node) is not { } strike)
            return;
        var group = slot is { } own ? new[] { target, own } : new[] { target };
        var context = new HitContext(group, HitReason.Matching);
        if (bombReference is null)
            strike.onReach = () =>
            {
                target.HitAndScore(context);
                Landed(target);
            };
        else
            strike.onReachRoutine = CopyAndLand(target, bombReference, context);
        strike.Play();
    }

    IEnumerator CopyAndLand(Slot target, IChip bombReference, HitContext context)
    {
        yield return EmitBomb(target, bombReference, color, context);
        Landed(target);
    }

    /// <summary>The rocket's landing routine for a strike that carries another special.</summary>
    public static IEnumerator EmitBomb(Slot slot, IChip bombReference, ItemColor color, HitContext context) =>
        SpecialCopy.Emit(slot, bombReference, color, context, 0f);

    static void Landed(Slot target)
    {
        IChip.Explode(target.node.worldPosition, 2f, 20f);
        stack.Remove(target);
    }
}
