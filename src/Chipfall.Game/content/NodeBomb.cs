using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The colour bomb: it has no colour of its own and never matches. Destroyed, or mixed with a chip, it sends
/// a strike to every slot of one colour; mixed with another colour bomb, to every destructible content.
/// </summary>
public class NodeBomb : IChip, IBomb, IMixable
{
    public int mixingPriority;

    /// <summary>The strike sent to each target.</summary>
    public StrikeEffect? rocketEffect;

    /// <summary>The colour chosen when the bomb goes off.</summary>
    public ItemColor targetColor = ItemColor.Unknown;

    public int destroyReward => 5;

    public int GetMixingLogicPriority() => mixingPriority;

    public void Explode() => slot?.HitAndScore();

    public IEnumerator Destroying()
    {
        yield return Mixing(null);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node))
            yield return null;
    }

    /// <summary>
    /// Picks the colour (its own, else the partner's, else one of the colour mask), then strikes every target:
    /// a plain hit, or with a special partner a copy of that special in the colour. The strikes land on their own.
    /// </summary>
    public IEnumerator Mixing(IChip? secondChip)
    {
        Play("Destroying");
        targetColor = this is IColored own ? own.color : ItemColor.Unknown;
        if (!ItemColorUtils.IsPhysicalColor(targetColor) && secondChip is IColored partner)
            targetColor = partner.color;
        if (!ItemColorUtils.IsPhysicalColor(targetColor))
            targetColor = MaskColor.Random();

        var position = node.worldPosition;
        if (secondChip is not null && destroyingEffect is not null)
            Effects.Create(destroyingEffect, position, Tint(targetColor));

        var bombReference = secondChip is IBomb ? secondChip.original as IChip : null;
        var targets = GetTargets(secondChip);
        if (secondChip?.slot is { } partnerSlot)
            targets.Remove(partnerSlot);
        if (slot is { } ownSlot)
            targets.Remove(ownSlot);

        var context = new HitContext(targets, HitReason.Matching);
        var color = targetColor;
        foreach (var target in targets)
            Strike(target, bombReference, color, context, position);
        yield break;
    }

    /// <summary>The cells to strike: every destructible content against another colour bomb, else every slot of the colour.</summary>
    public virtual List<Slot> GetTargets(IChip? secondChip)
    {
        var targets = new List<Slot>();
        foreach (var candidate in Slot.allActive.Values)
        {
            var wanted = secondChip is NodeBomb
                ? candidate.GetCurrentContent() is IDestroyable
                : candidate.color == targetColor;
            if (wanted)
                targets.Add(candidate);
        }
        return targets;
    }

    void Strike(Slot target, IChip? bombReference, ItemColor color, HitContext context, Vector2 from)
    {
        if (StrikeEffect.Aim(rocketEffect, from, color, target.node) is not { } strike)
            return;
        if (bombReference is null)
            strike.onReach = () => target.HitAndScore(context);
        else
            strike.onReachRoutine = EmitBomb(target, bombReference, color, context);
        strike.Play();
    }

    /// <summary>The colour bomb's landing routine for a strike that carries another special.</summary>
    public static IEnumerator EmitBomb(Slot slot, IChip bombReference, ItemColor color, HitContext context) =>
        SpecialCopy.Emit(slot, bombReference, color, context, 0.3f);

    static ItemColor Tint(ItemColor color) => ItemColorUtils.IsPhysicalColor(color) ? color : ItemColor.Uncolored;

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
