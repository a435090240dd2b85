using System.Collections;

namespace Qorvan.GameCore;

/// <summary>After a move in which no ice broke, ice spreads over one chip beside it, chosen at random.</summary>
public sealed class IceReaction : Reaction
{
    readonly List<Slot> candidates = new();

    public override int GetPriority() => 1;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        // Ice that broke this move does not spread.
        if (Ice.crushed)
        {
            Ice.crushed = false;
            yield break;
        }
        if (Spreading.GrowOne<Ice>(candidates, slot => slot.block is Ice, Open))
            yield return ReactionResult.Gravity;
    }

    static bool Open(Slot slot) => slot.block is null && slot.chip is not null;
}
