/*
 * Waits for a tap on a coloured slot, then hits and scores it directly with no flight; a cancelled
 * pick skips the hit but still clears slot and boosterMode.
 */
using System.Collections;

namespace Qorvan.GameCore;

/// <summary>Hits the one coloured slot the player taps.</summary>
public sealed class GloveBooster : IMultipleUseBooster
{
    public override IEnumerator Logic()
    {
        yield return PickTarget(BoosterTargets.Coloured);
        if (!canceled && slot is { } picked)
        {
            picked.HitAndScore();
            if (SessionInfo.current?.rule is { } rule)
                rule.matchDate++;
        }
        slot = null;
        if (BoosterAssistant.main is { } assistant)
            assistant.boosterMode = null;
    }
}
