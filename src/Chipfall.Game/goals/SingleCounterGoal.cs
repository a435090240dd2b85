using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A goal shown by one counter of how many are still to go; a collected piece flies to it.</summary>
public abstract class SingleCounterGoal : ILevelGoal
{
    public TargetCounter? counter;
    public CollectionEffect? collectionEffect;

    /// <summary>The running play's counter, where collected pieces fly.</summary>
    public TargetCounter? _counter;

    /// <summary>How many are still to go in the running play.</summary>
    protected abstract int Left();

    /// <summary>How many the level asks for, as the preview before a play shows it.</summary>
    protected abstract int Wanted(LevelDesign design, LevelGoalInfo info);

    public override bool IsFailed() => false;

    public override Event? GetControlEvent() => null;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        if (counter is null)
            return new List<TargetCounter>();
        _counter = NewCounter(counter);
        return [_counter];
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type) =>
        PreviewSingle(counter, goal, type, () => Wanted(design, info).ToString(CultureInfo.InvariantCulture));

    public override void ShowValue(TargetCounter shown)
    {
        var left = Left();
        if (left < 1)
            shown.Complete();
        else
            shown.ShowValue(left.ToString(CultureInfo.InvariantCulture));
    }
}
