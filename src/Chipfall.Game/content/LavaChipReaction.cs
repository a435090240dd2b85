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
        // The chip burns away at once: no destruction, no score.
        if (Spreading.GrowOne<LavaChip>(candidates, slot => slot.GetCurrentContent() is LavaChip, Open))
            yield return ReactionResult.Gravity;
    }

    static bool Open(Slot slot) => slot.block is null && slot.chip is IDestroyable;
}
