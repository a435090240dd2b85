namespace Qorvan.GameCore;

/// <summary>One number of a goal the editor lets a designer set: its parameter, its bounds and where a new goal starts.</summary>
public sealed record GoalField(string parameter, int lowest, int highest, int start)
{
    /// <summary>The numbers a goal of that kind reads, in the order the editor shows them; a colour goal has one per colour it asks for.</summary>
    public static IReadOnlyList<GoalField> Of(LevelGoalInfo info, LevelDesign design) => info.prototype switch
    {
        ColorCollectionGoal => [
            new(ColorCollectionGoal.targetCount_parameter, 1, design.colorCount, 2),
            .. Enumerable.Range(0, Math.Clamp(info.HasParameter(ColorCollectionGoal.targetCount_parameter) ? info[ColorCollectionGoal.targetCount_parameter].Int : 0, 0, design.colorCount))
                .Select(i => new GoalField(ColorCollectionGoal.SizeParameter(i), 1, LevelDesign.maxGoalAmount, 20)),
        ],
        CollectionGoal { toDestroyAllTargets: false } => [new(CollectionGoal.count_parameter, 1, LevelDesign.maxGoalAmount, 50)],
        FloodGoal => [new(FloodGoal.targetCount_parameter, 0, FloodGoal.TargetCount(design) - 1, 2)],
        TimerGoal => [new(TimerGoal.timer_parameter, 1, TimerGoal.maxSeconds, 60)],
        IngredientsGoal => [
            new(IngredientsGoal.target_parameter, 1, LevelDesign.maxGoalAmount, 3),
            new(IngredientsGoal.active_parameter, 1, LevelDesign.maxGoalAmount, 1),
        ],
        _ => [],
    };

    /// <summary>The field's value in the goal; a goal without it reads its start.</summary>
    public int ValueIn(LevelGoalInfo info) => info.HasParameter(parameter) ? info[parameter].Int : start;
}
