using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>The mark of a cell where ingredients are collected; nothing breaks it.</summary>
public sealed class IngredientHolder : ISlotModifier, IGoalExclusive
{
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;

    /// <summary>Whether the level slot carries a holder.</summary>
    public static bool IsTagVisible(SlotSettings slot) =>
        slot.content.Exists(c => Content.GetPrototype(c.name) is IngredientHolder);

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
