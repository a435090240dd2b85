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
    /// <summary>Seconds a thrown lump takes per cell of its way.</summary>
    public const float strikeSecondsPerCell = 0.06f;

    /// <summary>A lava chip broke since the last lava reaction.</summary>
    public static bool crushed;

    /// <summary>The effect each lump thrown by an eruption shows as it leaves.</summary>
    public string? rocketEffect;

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

        var targets = Targets(own, secondChip.slot, PlatformRandom.Range(3, 9));
        var owner = (ILiveContent?)SessionInfo.current?.rule ?? this;
        foreach (var target in targets)
        {
            if (rocketEffect is not null)
                Effects.Create(rocketEffect, at, ItemColor.Uncolored);
            owner.StartCoroutine(Throw(own.position, target));
        }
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

    /// <summary>A lump on its way holds falling back; where it lands the chip becomes lava, without a hit.</summary>
    IEnumerator Throw(int2 from, Slot target)
    {
        var lump = target.chip;
        if (lump is not null)
            gravityLockers.Add(lump);
        var cells = Vector2.Distance(new Vector2(from.x, from.y), new Vector2(target.x, target.y));
        yield return Chipfall.Engine.Wait.Seconds(cells * strikeSecondsPerCell);
        if (lump is not null)
            gravityLockers.Remove(lump);
        if (target.killed)
            yield break;
        if (rocketEffect is not null)
            Effects.Create(rocketEffect, Slot.CellCenter(target.position), ItemColor.Uncolored);
        FieldAssistant.main?.Add(original as LavaChip ?? Content.GetPrototype<LavaChip>((Func<LavaChip, bool>?)null), target, ItemColor.Unknown);
    }

    public static void Reset() => crushed = false;
}
