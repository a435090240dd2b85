using System.Collections;

namespace Qorvan.GameCore;

/// <summary>After a move in which no lava broke, lava burns into one chip beside it, chosen at random.</summary>
public sealed class LavaChipReaction : Reaction
{
    readonly List<Slot> candidates = new();

    public override int GetPriority() => 0;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        if (LavaChip.crushed)
        {
            LavaChip.crushed = false;
            yield break;
        }
        Spreading.Candidates(candidates, slot => slot.GetCurrentContent() is LavaChip, Open);
        if (candidates.Count == 0)
            yield break;
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        candidates.Clear();
        // The chip burns away at once: no destruction, no score.
        FieldAssistant.main?.Add(Content.GetPrototype<LavaChip>((Func<LavaChip, bool>?)null), chosen, ItemColor.Unknown);
        yield return ReactionResult.Gravity;
    }

    static bool Open(Slot slot) => slot.block is null && slot.chip is IDestroyable;
}
