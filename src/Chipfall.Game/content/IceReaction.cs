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
        Spreading.Candidates(candidates, slot => slot.block is Ice, Open);
        if (candidates.Count == 0)
            yield break;
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        candidates.Clear();
        FieldAssistant.main?.Add(Content.GetPrototype<Ice>((Func<Ice, bool>?)null), chosen, ItemColor.Unknown);
        yield return ReactionResult.Gravity;
    }

    static bool Open(Slot slot) => slot.block is null && slot.chip is not null;
}
