using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Keeps life buoys on a flooded board: after a move that leaves none in play, two new ones appear.</summary>
public sealed class SodaGoalReaction : Reaction
{
    const int added = 2;
    const float pause = 0.2f;

    public override int GetPriority() => 0;

    public override ReactionType GetReactionType() => ReactionType.Move;

    public override bool IsSuitable() => SessionInfo.current?.IsLevelGoal<FloodGoal>() ?? false;

    public override IEnumerator React()
    {
        if (SessionInfo.current?.goals.OfType<FloodGoal>().FirstOrDefault() is not { sodaChip: { } buoy })
            yield break;
        if (ILiveContent.Count<ISlotContent>(c => !c.destroying && c.slot is { isActiveSlot: true }, buoy) > 0)
            yield break;
        for (var i = 0; i < added; i++)
        {
            FieldAssistant.main?.Add(buoy, null, ItemColor.Unknown);
            yield return Wait.Seconds(pause);
        }
    }
}
