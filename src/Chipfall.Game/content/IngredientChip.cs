using System.Collections;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// An ingredient to bring down onto a holder cell: nothing destroys it anywhere else, and once on a holder the next
/// match collects it (<see cref="IngredientReaction"/>). Generators drop one now and then while the ingredients goal
/// still wants more than are on the board.
/// </summary>
public sealed class IngredientChip : IChip, IDestroyable, IGeneratedWithCondition, IGoalExclusive
{
    /// <summary>Above this draw a generator that may drop an ingredient does.</summary>
    const float dropDraw = 0.4f;

    /// <summary>The match counter of the level rule when an ingredient was last destroyed.</summary>
    public static int lastDestroyDate;

    public int destroyReward => 1;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is IngredientsGoal;

    /// <summary>Only on a holder cell does a hit reach it.</summary>
    public override int Hit(HitContext hitContext)
    {
        if (slot is null || !slot.modifiers.Exists(m => m is IngredientHolder))
            return 0;
        return base.Hit(hitContext);
    }

    /// <summary>
    /// While the goal wants more and fewer are on the board than it lets in at once, and none was collected in this
    /// match, a generator drops one at a draw above 0.4.
    /// </summary>
    public bool GenerationCondition()
    {
        if (SessionInfo.current is not { rule: { } rule } session)
            return false;
        if (session.goals.Find(g => g is IngredientsGoal) is not { } goal || goal.IsComplete())
            return false;
        if (ILiveContent.Count<IngredientChip>() >= IngredientsGoal.activeCount)
            return false;
        if (lastDestroyDate >= rule.matchDate)
            return false;
        return PlatformRandom.Value() > dropDraw;
    }

    /// <summary>Whether the level slot has a generator that may drop ingredients.</summary>
    public static bool IsTagVisible(SlotSettings slot)
    {
        foreach (var content in slot.content)
        {
            if (Content.GetPrototype(content.name) is not SlotGenerator)
                continue;
            foreach (var ingredient in Content.GetPrototypeList<IngredientChip>())
            {
                var key = string.Format(GeneratedWithCondition.keyFormat, ingredient.name);
                if (content.HasParameter(key) && content[key].Bool)
                    return true;
            }
        }
        return false;
    }

    public IEnumerator Destroying()
    {
        lastDestroyDate = SessionInfo.current?.rule?.matchDate ?? 0;
        Play("Destroying");
        while (Engine.running is { } engine && engine.clips.IsPlaying(node, "Destroying"))
            yield return null;
    }

    public static void Reset() => lastDestroyDate = 0;

    public override void Serialize(XElement element) { }

    public override void Deserialize(XElement element, SlotContent info) { }
}
