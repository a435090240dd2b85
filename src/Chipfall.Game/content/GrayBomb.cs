/*
 * Explode only hits the bomb's own slot; the blast comes from Destroying, which hits the
 * neighbours through AreaBlast and then lasts until its clip stops.
 */
using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>The colourless area bomb of the tap rule: a moment after it is destroyed it hits its eight neighbours.</summary>
public sealed class GrayBomb : IChip, IBomb, IDestroyable, ILevelRuleExclusive
{
    public int destroyReward => 3;

    public void Explode() => slot?.HitAndScore();

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchClickRule;

    public IEnumerator Destroying()
    {
        IChip.Explode(node.worldPosition, 3f, 100f);
        // Read before the wait, so the blast keeps this centre even if the bomb's slot changes
        // meanwhile; without a slot nothing is hit.
        var at = slot?.position;
        Play("Destroying");
        yield return Wait.Seconds(0.1f);
        var targets = new List<Slot>(8);
        if (at is { } centre)
            AreaBlast.AddAround(targets, centre);
        AreaBlast.Hit(targets);
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
