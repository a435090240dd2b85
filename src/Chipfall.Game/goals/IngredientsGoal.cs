using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Bring a number of ingredients down onto the holder cells; a collected ingredient flies to the counter.</summary>
public sealed class IngredientsGoal : SingleCounterGoal
{
    public const string target_parameter = "target";
    public const string active_parameter = "active";

    /// <summary>Ingredients still to bring down in the play.</summary>
    public static int targetCount;

    /// <summary>How many ingredients may be on the board at once; generators drop no more.</summary>
    public static int activeCount;

    public override void OnKill()
    {
        Project.onSlotContentDestroyed.RemoveListener(OnDestroyed);
        base.OnKill();
    }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        Project.onSlotContentDestroyed.RemoveListener(OnDestroyed);
        Project.onSlotContentDestroyed.AddListener(OnDestroyed);
        targetCount = IntOf(info, target_parameter);
        activeCount = IntOf(info, active_parameter);
    }

    /// <summary>Amounts a counter can show, and holders to bring the ingredients to.</summary>
    public override IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design)
    {
        foreach (var parameter in new[] { target_parameter, active_parameter })
            if (IntOf(info, parameter) is var amount and (< 0 or > LevelDesign.maxGoalAmount))
                yield return $"\"{parameter}\" {amount} is outside the bounds: 0 to {LevelDesign.maxGoalAmount}";
        if (IntOf(info, target_parameter) < 1)
            yield break;
        if (!design.slots.Exists(IngredientHolder.IsTagVisible))
            yield return "the level has no ingredient holder to bring the ingredients to";
        if (!design.slots.Exists(s => IngredientChip.IsTagVisible(s) || s.content.Exists(c => Content.GetPrototype(c.name) is IngredientChip)))
            yield return "the level neither places an ingredient nor has a generator that drops them";
    }

    void OnDestroyed(ISlotContent content)
    {
        if (content is not IngredientChip)
            return;
        // ingredients still in flight may land after the last one needed: none left is as low as it goes
        Collect(content, collectionEffect, ItemColor.Unknown, _counter, () => targetCount = Math.Max(targetCount - 1, 0));
    }

    public override bool IsComplete() => targetCount < 1;

    protected override int Left() => targetCount;

    protected override int Wanted(LevelDesign design, LevelGoalInfo info) => IntOf(info, target_parameter);

    /// <summary>A slot under an ingredient is worth clearing: the ingredient comes down through it.</summary>
    public override int GetAssess(Slot slot)
    {
        var top = SessionInfo.current?.design.area.up ?? slot.y;
        for (var y = slot.y + 1; y <= top; y++)
            if (Slot.HasSlot(slot.x, y)?.chip is IngredientChip)
                return 10;
        return 0;
    }

    public override void Serialize(XElement element)
    {
        element.SetAttributeValue(target_parameter, targetCount.ToString(CultureInfo.InvariantCulture));
        element.SetAttributeValue(active_parameter, activeCount.ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element, LevelGoalInfo info)
    {
        foreach (var parameter in new[] { target_parameter, active_parameter })
            if (element.Attribute(parameter)?.Value is { } text)
                info[parameter].Int = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public static void Reset()
    {
        targetCount = 0;
        activeCount = 0;
    }
}
