using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Repaints a random connected walk of coloured slots in one of the level's colours; chain and tap levels only.</summary>
public sealed class PaintBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public int chipsCount = 12;

    /// <summary>The flight that carries the paint to each slot.</summary>
    public RocketEffect? rocektEffect;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchChainRule or MatchClickRule;

    /// <summary>The slots to repaint: a walk from a random coloured slot to a neighbour still unpainted, or anywhere when it is stuck.</summary>
    public List<Slot> ChooseTargets()
    {
        var all = Slot.allActive.Values.Where(s => ItemColorUtils.IsPhysicalColor(s.color)).ToList();
        var targets = new List<Slot>();
        if (all.Count == 0)
            return targets;
        Take(all, all, targets);
        for (var i = 1; i < chipsCount && all.Count > 0; i++)
        {
            var last = targets[^1];
            var candidates = last.nearSlot.Values.Where(s => s is not null && all.Contains(s)).Select(s => s!).ToList();
            Take(candidates.Count > 0 ? candidates : all, all, targets);
        }
        return targets;
    }

    static void Take(List<Slot> candidates, List<Slot> all, List<Slot> targets)
    {
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        all.Remove(chosen);
        targets.Add(chosen);
    }

    public override IEnumerator Logic()
    {
        var targets = ChooseTargets();
        var colour = Utils.GetRandom(SessionInfo.current?.colorMask.Values);
        yield return Wait.Seconds(0.1f);
        var emitter = SceneTag.Find(ExtraMovesBooster.emitterTag);
        foreach (var slot in targets.ToArray())
        {
            void Paint()
            {
                slot.Repaint(colour);
                AudioAssistant.Shot(name + "/WeedCrush");
                targets.Remove(slot);
            }
            if (rocektEffect is not null && emitter is not null
                && StrikeEffect.Aim(rocektEffect, emitter.worldPosition, colour, slot.node) is { } flight)
            {
                flight.gravityLocker = false;
                flight.onReach = Paint;
                flight.Play();
            }
            else
                Paint();
            yield return Wait.Seconds(0.1f);
        }
        while (targets.Count > 0)
            yield return null;
    }
}
