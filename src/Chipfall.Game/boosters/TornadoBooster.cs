using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Shuffles the board once the player taps a coloured slot without a block; the chips travel to their new places.</summary>
public sealed class TornadoBooster : IMultipleUseBooster
{
    public const string mixingLocalizationKey = "booster/item/{0}/mixing";

    public string MixingLocalizedKey() => Key(mixingLocalizationKey);

    public override IEnumerable<string> RequriedLocalizationKeys() => base.RequriedLocalizationKeys().Append(MixingLocalizedKey());

    public override IEnumerator Logic()
    {
        yield return PickTarget(BoosterTargets.ColouredWithoutBlock);
        var assistant = BoosterAssistant.main;
        if (canceled)
        {
            if (assistant is not null)
                assistant.boosterMode = null;
            yield break;
        }
        // the chips move only while the board acts in Gravity; the pipeline itself stays in Booster
        if (assistant is not null)
            assistant.boosterMode = PlayingMode.Gravity;
        Slot.WakeAllChips();
        yield return Wait.Seconds(0.1f);
        ShuffleOrKeep();
        Slot.WakeAllChips();
        yield return Wait.Seconds(0.1f);
        while (IChip.fallingCount > 0)
            yield return Wait.Seconds(0.1f);
        if (assistant is not null)
            assistant.boosterMode = null;
    }

    /// <summary>Shuffles the board; when no arrangement is found every chip goes back where it was.</summary>
    static void ShuffleOrKeep()
    {
        if (SessionInfo.current?.rule is not { } rule)
            return;
        var before = Slot.allActive.Values.Where(s => s.chip is not null).Select(s => (slot: s, chip: s.chip!)).ToList();
        if (rule.Shuffle(false))
            return;
        foreach (var (_, chip) in before)
            chip.ParentRemove();
        foreach (var (slot, chip) in before)
            slot.chip = chip;
    }
}
