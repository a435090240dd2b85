using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Collect a number of one kind of content, or destroy every piece of it on the board.</summary>
public sealed class CollectionGoal : SingleCounterGoal, IDeepLevelGoal
{
    public const string count_parameter = "count";

    /// <summary>The kind of content to collect.</summary>
    public ISlotContent? target;

    /// <summary>The goal is to destroy every piece of <see cref="target"/> instead of a number.</summary>
    public bool toDestroyAllTargets;

    /// <summary>How many are still to collect (number mode).</summary>
    public int count;

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        base.OnKill();
    }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        Project.onSlotContentPrepareToDestroy.AddListener(OnPrepareToDestroy);
        if (!toDestroyAllTargets)
            count = info[count_parameter].Int;
    }

    /// <summary>A number to collect is one a counter can show.</summary>
    public override IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design)
    {
        if (!toDestroyAllTargets && IntOf(info, count_parameter) is var amount and (< 0 or > LevelDesign.maxGoalAmount))
            yield return $"\"{count_parameter}\" {amount} is outside the bounds: 0 to {LevelDesign.maxGoalAmount}";
    }

    bool IsTarget(ISlotContent content) => target is not null && content.EqualContent(target);

    void OnPrepareToDestroy(ISlotContent content)
    {
        if ((!toDestroyAllTargets && count < 1) || !IsTarget(content))
            return;
        // pieces still in flight may land after the last one needed: the amount left stops at none, as a saved play needs it
        Collect(content, collectionEffect, ItemColor.Unknown, _counter, () => count = Math.Max(count - 1, 0));
    }

    /// <summary>Live pieces of the target that are not already being destroyed.</summary>
    int LivePieces() => target is null ? 0 : ILiveContent.Count<ISlotContent>(c => !c.destroying, target);

    public override bool IsComplete() => toDestroyAllTargets ? LivePieces() == 0 : count < 1;

    protected override int Left() => toDestroyAllTargets ? LivePieces() : count;

    protected override int Wanted(LevelDesign design, LevelGoalInfo info) => toDestroyAllTargets
        ? design.slots.Count(s => target is not null && s.HasContent(target.name))
        : info[count_parameter].Int;

    public override int GetAssess(Slot slot)
    {
        var assess = 0;
        foreach (var content in slot.Content())
            if (IsTarget(content))
                assess += 10;
        if (slot.GetCurrentContent() is IDestroyable destroyable)
            assess += destroyable.destroyReward;
        return assess;
    }

    public override void Serialize(XElement element)
    {
        if (!toDestroyAllTargets)
            element.SetAttributeValue(count_parameter, count.ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element, LevelGoalInfo info)
    {
        if (!toDestroyAllTargets && element.Attribute(count_parameter)?.Value is { } text)
            info[count_parameter].Int = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public DeepLevelDirection GetDirection() => DeepLevelDirection.Down;

    /// <summary>
    /// No change while a target piece is in the visible window (or none is left); otherwise the window
    /// moves so that the highest remaining piece comes two rows above its bottom.
    /// </summary>
    public int ChangeDeepIndex()
    {
        if (target is null)
            return 0;
        Slot? highest = null;
        foreach (var piece in ILiveContent.GetAll<ISlotContent>(null, target))
        {
            if (piece.slot is not { } slot)
                continue;
            if (slot.isActiveSlot)
                return 0;
            if (highest is null || slot.y > highest.y)
                highest = slot;
        }
        return highest is null ? 0 : highest.y - 2 - (SessionInfo.current?.deepIndex ?? 0);
    }
}
