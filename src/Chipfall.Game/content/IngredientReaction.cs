using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>After every match each ingredient standing on a holder is collected; then the board falls and it looks again.</summary>
public sealed class IngredientReaction : Reaction
{
    public override int GetPriority() => -100;

    public override ReactionType GetReactionType() => ReactionType.Match;

    public override IEnumerator React()
    {
        IngredientChip.lastDestroyDate = 0;
        var holders = ILiveContent.GetAll<IngredientHolder>(h => h.slot?.chip is IngredientChip);
        if (holders.Count == 0)
            yield break;
        var context = new HitContext(HitReason.Reaction);
        foreach (var holder in holders)
            holder.slot!.chip!.Hit(context);
        yield return ReactionResult.GravityAndRepeate;
        yield return Wait.Seconds(1f);
    }
}
