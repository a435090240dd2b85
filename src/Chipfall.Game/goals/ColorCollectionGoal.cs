/*
 * Keeps a separate countdown for each colour the level asks for and is complete when none has
 * anything left. SetInfo fills colorTarget and subscribes to the destruction event;
 * GetCurrentCounters then makes a counter for each of its keys, so it has to run after SetInfo.
 * Each destroyed chip of a wanted colour goes through Collect, which lowers the amount at once or
 * when the flying effect lands, then refreshes the counters through Control and ShowValue. Saved
 * amounts are matched to colours by position alone, so saving relies on colorTarget enumerating in
 * set-up order.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>Collect a number of chips of each of several colours.</summary>
public sealed class ColorCollectionGoal : ILevelGoal
{
    public const string targetCount_parameter = "count";
    public const string collectionSize_parameter = "count_{0}";
    /// <summary>
    /// The same word as the level parameter, but in a saved play it holds the comma-separated
    /// amounts left, not the number of colours.
    /// </summary>
    public const string collectionSize_XMLattribute = "count";

    /// <summary>The counter made once per colour.</summary>
    public TargetCounterColor? counter;

    public CollectionEffect? collectionEffect;

    /// <summary>How many of each colour are still to collect, in set-up order.</summary>
    public Dictionary<ItemColor, int> colorTarget = new();

    public Dictionary<ItemColor, TargetCounterColor> colorCounters = new();

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        base.OnKill();
    }

    /// <summary>
    /// Indexes start at 0: a level with "count" 3 is read from "count_0", "count_1" and "count_2".
    /// </summary>
    public static string SizeParameter(int index) => string.Format(CultureInfo.InvariantCulture, collectionSize_parameter, index);

    /// <summary>The level's colour numbers become this play's colours through the session's colour mask.</summary>
    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        // Removing first keeps a single subscription when SetInfo runs again; with two, one chip
        // would be counted twice.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        Project.onSlotContentPrepareToDestroy.AddListener(OnPrepareToDestroy);
        colorTarget = new Dictionary<ItemColor, int>();
        var colours = info[targetCount_parameter].Int;
        for (var i = 0; i < colours; i++)
        {
            var number = (ItemColor)i;
            // A number the mask doesn't hold is used as the colour itself.
            var color = session.colorMask.TryGetValue(number, out var masked) ? masked : number;
            colorTarget[color] = info[SizeParameter(i)].Int;
        }
    }

    /// <summary>The colours to collect are colours in play, each with an amount a counter can show.</summary>
    public override IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design)
    {
        var colours = IntOf(info, targetCount_parameter);
        if (colours < 0 || colours > design.colorCount)
        {
            yield return $"\"{targetCount_parameter}\" {colours} is outside the bounds: 0 to the level's {design.colorCount} colours";
            // The number of colours bounds the loop below, so the amounts are examined only once
            // it is known to be in range.
            yield break;
        }
        for (var i = 0; i < colours; i++)
            if (IntOf(info, SizeParameter(i)) is var amount and (< 0 or > LevelDesign.maxGoalAmount))
                yield return $"\"{SizeParameter(i)}\" {amount} is outside the bounds: 0 to {LevelDesign.maxGoalAmount}";
    }

    void OnPrepareToDestroy(ISlotContent content)
    {
        if (content is not IColored colored)
            return;
        var color = colored.color;
        // The amount read here only decides whether to collect. The callback reads the dictionary
        // again on landing, so with 2 left and two chips in flight it goes 2, 1, 0; counting down
        // from the value read here would leave 1.
        if (!colorTarget.TryGetValue(color, out var left) || left <= 0)
            return;
        // chips still in flight may land after the last one needed: the amount left stops at none, as a saved play needs it
        Collect(content, collectionEffect, color, colorCounters.GetValueOrDefault(color), () => colorTarget[color] = Math.Max(colorTarget[color] - 1, 0));
    }

    /// <summary>
    /// With no colours to collect the goal is complete from the start.
    /// </summary>
    public override bool IsComplete()
    {
        foreach (var left in colorTarget.Values)
            if (left > 0)
                return false;
        return true;
    }

    public override bool IsFailed() => false;

    /// <summary>
    /// No event drives the refresh; Collect calls Control after each counted chip.
    /// </summary>
    public override Event? GetControlEvent() => null;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        // OnPrepareToDestroy looks up flight targets here, so the map must hold the counters
        // returned by the latest call.
        colorCounters = new Dictionary<ItemColor, TargetCounterColor>();
        var result = new List<TargetCounter>();
        if (counter is null)
            return result;
        foreach (var color in colorTarget.Keys)
        {
            var made = NewCounter(counter);
            made.color = color;
            colorCounters[color] = made;
            result.Add(made);
        }
        return result;
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var result = new List<TargetCounter>();
        if (counter is null)
            return result;
        // Without a running goal of this kind, a Current preview falls through to the amounts the
        // level asks for.
        if (type == PreviewType.Current && goal is ColorCollectionGoal running)
        {
            foreach (var color in running.colorTarget.Keys)
            {
                var made = NewCounter(counter);
                // The colour has to be set before ShowValue, which finds the amount by it.
                made.color = color;
                running.ShowValue(made);
                result.Add(made);
            }
            return result;
        }
        // The session draws its colour mask from the same seed, so the preview shows the colours the level will use.
        var colours = Utils.Unsort(ItemColorUtils.physiscalColors, new URandom(unchecked(design.number * Project.randomSeed)))!;
        // Capped so that colours[i] stays within the array.
        var count = Math.Min(info[targetCount_parameter].Int, colours.Length);
        for (var i = 0; i < count; i++)
        {
            var made = NewCounter(counter);
            made.color = colours[i];
            if (type == PreviewType.Complete)
                made.Complete();
            else
                made.ShowValue(info[SizeParameter(i)].Int.ToString(CultureInfo.InvariantCulture));
            result.Add(made);
        }
        return result;
    }

    public override void ShowValue(TargetCounter shown)
    {
        if (shown is not TargetCounterColor colored || !colorTarget.TryGetValue(colored.color, out var left))
            return;
        if (left <= 0)
            shown.Complete();
        else
            shown.ShowValue(left.ToString(CultureInfo.InvariantCulture));
    }

    public override int GetAssess(Slot slot)
    {
        var color = slot.color;
        // A colour that isn't wanted reads as 0, so it scores nothing, just like one already
        // collected.
        if (!ItemColorUtils.IsPhysicalColor(color) || colorTarget.GetValueOrDefault(color) <= 0)
            return 0;
        return slot.GetCurrentContent() is IDestroyable destroyable ? destroyable.destroyReward : 0;
    }

    /// <summary>
    /// Finished colours are written as 0 and keep their place: "12,0,7" still gives 7 to the third
    /// colour.
    /// </summary>
    public override void Serialize(XElement element) =>
        element.SetAttributeValue(collectionSize_XMLattribute, string.Join(",", colorTarget.Values.Select(v => v.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// Progress goes into the level parameters, not colorTarget, so it takes effect when SetInfo
    /// next reads them. "12,0,7" sets "count_0" to 12, "count_1" to 0, "count_2" to 7 and "count"
    /// to 3; without the attribute the parameters stay as they are.
    /// </summary>
    public override void Deserialize(XElement element, LevelGoalInfo info)
    {
        if (element.Attribute(collectionSize_XMLattribute)?.Value is not { } text)
            return;
        var amounts = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // One amount per colour in play: more cannot be a saved goal, and each would cost a look-up of all before it.
        if (amounts.Length > LevelDesign.maxColorCount)
            throw new FormatException($"the colour goal holds {amounts.Length} amounts; a level plays at most {LevelDesign.maxColorCount} colours");
        for (var i = 0; i < amounts.Length; i++)
            info[SizeParameter(i)].Int = int.Parse(amounts[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        info[targetCount_parameter].Int = amounts.Length;
    }
}
