using System.Collections;
using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// A stone of lava: it breaks like a stone, but after a move in which no lava broke it burns into a chip beside it
/// (<see cref="LavaChipReaction"/>). Swapped with a special chip it erupts: it blasts the eight cells around it and
/// throws lava onto three to eight chips of the board.
/// </summary>
public sealed class LavaChip : StoneChip, IMixable
{
    /// <summary>A lava chip broke since the last lava reaction.</summary>
    public static bool crushed;

    /// <summary>The strike each lump thrown by an eruption flies as.</summary>
    public StrikeEffect? rocketEffect;

    public int GetMixingLogicPriority() => 10;

    public override void OnEndDestroying() => crushed = true;

    public IEnumerator Mixing(IChip secondChip)
    {
        if (slot is not { } own)
            yield break;
        var at = Slot.CellCenter(own.position);
        if (destroyingEffect is not null)
            Effects.Create(destroyingEffect, at, ItemColor.Uncolored);
        Explode(at, 5f, 60f);

        var blast = new HitContext(HitReason.BombExplosion);
        var points = 0;
        foreach (var near in Slot.allActive.Values)
            if (near.position.EightSideDistanceTo(own.position) == 1)
                points += near.Hit(blast);
        ScoreEffect.ShowScore(at, points, ItemColor.Uncolored, 2f);

        foreach (var target in Targets(own, secondChip.slot, PlatformRandom.Range(3, 9)))
            Throw(at, target);
    }

    /// <summary>
    /// Up to <paramref name="count"/> slots picked at random: active, without block, neither the lava's nor the other
    /// chip's, holding a destroyable chip that is not lava and not already on its way out.
    /// </summary>
    static List<Slot> Targets(Slot own, Slot? other, int count)
    {
        var open = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
            if (slot.block is null && slot != own && slot != other
                && slot.chip is IDestroyable { destroying: false } and not LavaChip)
                open.Add(slot);
        var picked = new List<Slot>(count);
        while (picked.Count < count && open.Count > 0)
        {
            var i = PlatformRandom.Range(0, open.Count);
            picked.Add(open[i]);
            open.RemoveAt(i);
        }
        return picked;
    }

    /// <summary>A lump of lava flies to the target; where it lands the chip becomes lava, without a hit.</summary>
    void Throw(Vector2 from, Slot target)
    {
        var lava = original as LavaChip ?? Content.GetPrototype<LavaChip>((Func<LavaChip, bool>?)null);
        if (Content.Emit<StrikeEffect>(rocketEffect) is not { } strike)
        {
            FieldAssistant.main?.Add(lava, target, ItemColor.Unknown);
            return;
        }
        strike.node.SetParent(FieldAssistant.main?.sceneFolder);
        strike.node.worldPosition = from;
        strike.SetTarget(target.node);
        strike.onReach = () =>
        {
            if (!target.killed)
                FieldAssistant.main?.Add(lava, target, ItemColor.Unknown);
        };
        strike.Play();
    }

    public static void Reset() => crushed = false;
}
