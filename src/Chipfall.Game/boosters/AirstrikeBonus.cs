using System.Collections;
using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The moves left come down from the sky as strikes, each blasting its slot and the eight around it.</summary>
public sealed class AirstrikeBonus : CompleteBonus
{
    /// <summary>The most moves turned into strikes in one pass.</summary>
    public int bombsCount = 8;

    /// <summary>The strike's flight.</summary>
    public RocketEffect? rocketEffect;

    /// <summary>Where a strike sets off, in cells from its target: high up and to the right, off the board.</summary>
    static readonly Vector2 launchOffset = new(4f, 12f);

    const float launchInterval = 0.1f;
    const float landingCheck = 0.3f;

    public override bool IsComplete() => movesLeft <= 0;

    public override IEnumerator Logic()
    {
        var n = Math.Min(movesLeft, bombsCount);
        var targets = new List<Slot>(Slot.allActive.Values);
        while (targets.Count > n)
            targets.RemoveAt(PlatformRandom.Range(0, targets.Count));
        targets.Sort((a, b) => (b.x + b.y).CompareTo(a.x + a.y));

        var cell = Project.main?.slot_offset ?? 0.7f;
        var strikes = new List<StrikeEffect>();
        foreach (var slot in targets)
        {
            if (rocketEffect is not null && Content.Emit<StrikeEffect>(rocketEffect) is { } strike)
            {
                strike.node.SetParent(FieldAssistant.main?.sceneFolder ?? Engine.current.scene.root);
                strike.node.worldPosition = slot.node.worldPosition + launchOffset * cell;
                strike.Tint(slot.color);
                strike.SetTarget(slot.node);
                var target = slot;
                strike.onReach = () => Hit(target);
                strike.Play();
                strikes.Add(strike);
            }
            else
                Hit(slot);
            yield return Wait.Seconds(launchInterval);
        }

        if (SessionInfo.current?.rule is { } rule)
            rule.matchDate++;
        while (strikes.Exists(s => !s.killed))
            yield return Wait.Seconds(landingCheck);
    }

    /// <summary>One strike: a move spent, the chips around pushed away, the slot and its eight neighbours hit.</summary>
    public void Hit(Slot slot)
    {
        BurnMove();
        var color = slot.color;
        var centre = slot.node.worldPosition;
        IChip.Explode(centre, 3f, 100f);
        var points = slot.Hit(new HitContext(HitReason.Unknown));
        var around = new List<Slot>(8);
        foreach (var side in Utils.allSides)
            if (Slot.allActive.TryGetValue(slot.position + side, out var near))
                around.Add(near);
        var context = new HitContext(around, HitReason.BombExplosion);
        foreach (var near in around)
            points += near.Hit(context);
        ScoreEffect.ShowScore(centre, points, color, 2f);
    }
}
