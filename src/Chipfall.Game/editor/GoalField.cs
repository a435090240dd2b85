namespace Qorvan.GameCore;

/// <summary>One number of a goal the editor lets a designer set: its parameter, its bounds and where a new goal starts.</summary>
/// <param name="label">What the number means to a designer, the same for every goal that reads it so: one of <see cref="labels"/>.</param>
/// <param name="colour">The colour a colour goal's amount is of; none for every other number.</param>
public sealed record GoalField(string parameter, int lowest, int highest, int start, string label, ItemColor? colour = null)
{
    public const string coloursLabel = "colours";
    public const string colourLabel = "colour";
    public const string amountLabel = "amount";
    public const string waterLineLabel = "water-line";
    public const string secondsLabel = "seconds";
    public const string ingredientsLabel = "ingredients";
    public const string atOnceLabel = "at-once";

    public static readonly IReadOnlyList<string> labels = [coloursLabel, colourLabel, amountLabel, waterLineLabel, secondsLabel, ingredientsLabel, atOnceLabel];

    /// <summary>The numbers a goal of that kind reads, in the order the editor shows them; a colour goal has one per colour it asks for.</summary>
    public static IReadOnlyList<GoalField> Of(LevelGoalInfo info, LevelDesign design) => info.prototype switch
    {
        ColorCollectionGoal => [
            new(ColorCollectionGoal.targetCount_parameter, 1, design.colorCount, 2, coloursLabel),
            .. Enumerable.Range(0, Math.Clamp(info.HasParameter(ColorCollectionGoal.targetCount_parameter) ? info[ColorCollectionGoal.targetCount_parameter].Int : 0, 0, design.colorCount))
                .Select(i => new GoalField(ColorCollectionGoal.SizeParameter(i), 1, LevelDesign.maxGoalAmount, 20, colourLabel, (ItemColor)i)),
        ],
        CollectionGoal { toDestroyAllTargets: false } => [new(CollectionGoal.count_parameter, 1, LevelDesign.maxGoalAmount, 50, amountLabel)],
        FloodGoal => [new(FloodGoal.targetCount_parameter, 0, FloodGoal.TargetCount(design) - 1, 2, waterLineLabel)],
        TimerGoal => [new(TimerGoal.timer_parameter, 1, TimerGoal.maxSeconds, 60, secondsLabel)],
        IngredientsGoal => [
            new(IngredientsGoal.target_parameter, 1, LevelDesign.maxGoalAmount, 3, ingredientsLabel),
            new(IngredientsGoal.active_parameter, 1, LevelDesign.maxGoalAmount, 1, atOnceLabel),
        ],
        _ => [],
    };

    /// <summary>The field's value in the goal; a goal without it reads its start.</summary>
    public int ValueIn(LevelGoalInfo info) => info.HasParameter(parameter) ? info[parameter].Int : start;
}
