/*
 * Ties winning to score: the goal is complete while the running session's score is at or above its
 * design's third-star score, and it cannot fail a play by itself. It keeps no progress of its own;
 * completion and the number on the counter are worked out from the current session at each call.
 */
using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>Reach the level's third-star score. The goal of a new level until its author picks another.</summary>
public sealed class StarsGoal : ILevelGoal, IDefault
{
    const int stars = 3;

    public TargetCounter? counter;

    public override bool IsComplete() => SessionInfo.current is { } session && session.score >= session.design.thirdStarScore;

    public override bool IsFailed() => false;

    public override Event? GetControlEvent() => Project.onReachedTheStar;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session) =>
        counter is null ? new List<TargetCounter>() : [NewCounter(counter)];

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type) =>
        PreviewSingle(counter, goal, type, () => Text(stars));

    /// <summary>The stars still missing.</summary>
    public override void ShowValue(TargetCounter shown)
    {
        // Completion is tested first, so the tick replaces the number. With one star earned in a
        // running play the text is 3 - 1 = "2"; outside play it is the full "3".
        if (IsComplete())
            shown.Complete();
        else if (SessionInfo.current is { isPlaying: true } session)
            shown.ShowValue(Text(stars - session.GetStarCount()));
        else
            shown.ShowValue(Text(stars));
    }

    public override int GetAssess(Slot slot)
    {
        var assess = 0;
        // A slot is worth the summed destroy rewards of its destroyable contents; other contents
        // add nothing.
        foreach (var content in slot.Content())
            if (content is IDestroyable destroyable)
                assess += destroyable.destroyReward;
        return assess;
    }

    /// <summary>
    /// The target score belongs to the level design, so the goal has no parameter to store.
    /// </summary>
    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, LevelGoalInfo info) { }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
