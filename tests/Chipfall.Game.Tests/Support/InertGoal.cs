/*
 * Gives test goals neutral answers to the ILevelGoal members, so a subclass writes only those its
 * test drives.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>A goal that never completes, fails, counts or saves anything; test goals override what they need.</summary>
public abstract class InertGoal : ILevelGoal
{
    public override bool IsComplete() => false;
    public override bool IsFailed() => false;
    public override Event? GetControlEvent() => null;
    /// <summary>
    /// A new list each call, so a caller that adds to it cannot affect later calls.
    /// </summary>
    public override List<TargetCounter> GetCurrentCounters(SessionInfo session) => new();
    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type) => new();
    public override void ShowValue(TargetCounter counter) { }
    public override int GetAssess(Slot slot) => 0;
    /// <summary>
    /// Nothing is written or read back, so a subclass with settings must override both.
    /// </summary>
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, LevelGoalInfo info) { }
}
