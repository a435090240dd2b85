/*
 * Plays the blast made by combining two chips. Prepare must run first, as it stores the centre,
 * colour and score that the later steps read; Destroying then runs as a routine that hits the
 * slots ring by ring and ends by showing the score.
 */
using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Two area bombs together: two rings around the centre, 0.1 seconds apart, then their total shown large.</summary>
public sealed class BigExplosionMix : IChipMix
{
    const int rings = 2;

    public int2 position;
    public ItemColor color = ItemColor.Unknown;
    public int score;

    public override void Prepare(IChip firstChip, IChip secondChip)
    {
        position = secondChip.slot?.position ?? position;
        // Only the two chips' own rewards are summed; what the rings hit is not added here.
        score += Reward(firstChip) + Reward(secondChip);
        if (firstChip is IColored colored)
            color = colored.color;
    }

    public override EffectRequest OnCreateDestroyingEffect(EffectRequest effect) => effect with { color = color };

    public override IEnumerator Destroying()
    {
        IChip.Explode(node.worldPosition, 8f, 60f);
        // Gathered once before the first hit, so both rings share one context and work from the
        // same slots. The centre, at distance 0, is left out.
        var group = new List<Slot>();
        foreach (var slot in Slot.allActive.Values)
            if (position.EightSideDistanceTo(slot.position) is >= 1 and <= rings)
                group.Add(slot);
        var context = new HitContext(group.ToArray(), HitReason.BombExplosion);
        var pause = new WaitSeconds(0.1f);
        for (var ring = 1; ring <= rings; ring++)
        {
            foreach (var slot in group)
                if (position.EightSideDistanceTo(slot.position) == ring)
                    slot.HitAndScore(context);
            yield return pause;
        }
        ScoreEffect.ShowScore(Slot.CellCenter(position), score, color, 2f);
    }

    static int Reward(IChip chip) => chip is IDestroyable destroyable ? destroyable.destroyReward : 0;
}
