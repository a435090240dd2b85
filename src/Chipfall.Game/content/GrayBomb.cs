using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The colourless area bomb of the tap rule: a moment after it is destroyed it hits its eight neighbours.</summary>
public sealed class GrayBomb : IChip, IBomb, IDestroyable, ILevelRuleExclusive
{
    public int destroyReward => 3;

    public void Explode() => slot?.HitAndScore();

    public bool IsCompatibleWith(LevelRule rule) => TapRule.Is(rule);

    public IEnumerator Destroying()
    {
        IChip.Explode(node.worldPosition, 3f, 100f);
        var at = slot?.position;
        Play("Destroying");
        yield return Wait.Seconds(0.1f);
        var targets = new List<Slot>(8);
        if (at is { } centre)
            foreach (var side in Utils.allSides)
                if (Slot.allActive.TryGetValue(centre + side, out var near))
                    targets.Add(near);
        var context = new HitContext(targets.ToArray(), HitReason.BombExplosion);
        foreach (var target in targets)
            target.HitAndScore(context);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
