using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Raise the liquid to the top of the level: it starts at a given row and every life buoy destroyed lifts it
/// by one. Below the line chips float up, above it they fall, so the two rows at the line gather chips from
/// both sides. On a deep level the window rises with the liquid.
/// </summary>
public sealed class FloodGoal : SingleCounterGoal, IDeepLevelGoal, ISounded
{
    public const string targetCount_parameter = "count";
    public const string floodSound = "FloodLevel";

    /// <summary>Units below its line the surface starts from when play begins, so the liquid is seen rising into place.</summary>
    const float surfaceDrop = 5f;

    /// <summary>The kind of chip that raises the liquid.</summary>
    public IChip? sodaChip;

    /// <summary>The liquid line: the number of flooded rows, counted from the bottom row.</summary>
    public int count;

    SceneNode? _sodaLevel;

    /// <summary>The visible liquid surface; hidden until play begins, then it follows the line.</summary>
    public SceneNode sodaLevel => _sodaLevel ??= new SceneNode("SodaLevel") { visible = false };

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        Project.onLevelCreate.RemoveListener(ApplyLiquidLine);
        Project.onLevelStart.RemoveListener(OnLevelStart);
        base.OnKill();
    }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnPrepareToDestroy);
        Project.onSlotContentPrepareToDestroy.AddListener(OnPrepareToDestroy);
        count = info[targetCount_parameter].Int;
        ApplyLiquidLine();
        // The board is built after the goals: the line is laid on it once it stands, before anything falls.
        Project.onLevelCreate.RemoveListener(ApplyLiquidLine);
        Project.onLevelCreate.AddListener(ApplyLiquidLine);
        sodaLevel.visible = false;
        Project.onLevelStart.RemoveListener(OnLevelStart);
        Project.onLevelStart.AddListener(OnLevelStart);
    }

    /// <summary>The liquid starts inside the board and below its top, else there would be nothing to raise.</summary>
    public override IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design)
    {
        var height = TargetCount(design);
        var line = IntOf(info, targetCount_parameter);
        if (line < 0 || line >= height)
            yield return $"\"{targetCount_parameter}\" {line} is outside the bounds: 0 to {height - 1}, below the level's top";
    }

    /// <summary>The full height of the level: all rows of a deep level, else the visible ones.</summary>
    public static int TargetCount(LevelDesign design) => design.deep ? design.deepHeight : design.fieldSize.y;

    public int GetTargetCount() => SessionInfo.current is { } session ? TargetCount(session.design) : 0;

    bool IsSoda(ISlotContent content) => sodaChip is not null && content.EqualContent(sodaChip);

    void OnPrepareToDestroy(ISlotContent content)
    {
        if (!IsSoda(content) || IsComplete())
            return;
        var tint = content is IColored coloured ? coloured.color : ItemColor.Unknown;
        Collect(content, collectionEffect, tint, _counter, Rise);
    }

    void Rise()
    {
        // buoys still in flight may land after the top was reached: the line stops there
        count = Math.Min(count + 1, Math.Max(GetTargetCount(), count));
        ApplyLiquidLine();
    }

    /// <summary>Chips in the two rows at the line stay; below it they rise, above it they fall.</summary>
    public void ApplyLiquidLine()
    {
        foreach (var slot in Slot.all.Values)
        {
            slot.falling.Clear();
            if (slot.y == count - 1 || slot.y == count)
                continue;
            slot.falling[slot.y < count ? Side.Top : Side.Bottom] = null;
        }
        foreach (var slot in Slot.all.Values)
            slot.CulculateFallingSlot();
    }

    public override bool IsComplete() => SessionInfo.current is not null && count >= GetTargetCount();

    protected override int Left() => GetTargetCount() - count;

    protected override int Wanted(LevelDesign design, LevelGoalInfo info) => TargetCount(design);

    public override int GetAssess(Slot slot) => slot.GetCurrentContent() switch
    {
        { } content when IsSoda(content) => 1000,
        IDestroyable destroyable => destroyable.destroyReward,
        _ => 0,
    };

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(targetCount_parameter, count.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, LevelGoalInfo info)
    {
        if (element.Attribute(targetCount_parameter)?.Value is { } text)
            info[targetCount_parameter].Int = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public DeepLevelDirection GetDirection() => DeepLevelDirection.Up;

    /// <summary>Keeps the liquid line near the middle of the visible rows.</summary>
    public int ChangeDeepIndex()
    {
        var session = SessionInfo.current;
        return count - (session?.deepIndex ?? 0) - (session?.design.fieldSize.y ?? 0) / 2;
    }

    public string[] GetSoundNames() => [floodSound];

    /// <summary>The height of the liquid line on the board.</summary>
    public float LineHeight() => (Project.main?.slot_offset ?? 0.7f) * count;

    void OnLevelStart()
    {
        if (FieldAssistant.main?.sceneFolder is { destroyed: false } folder)
            sodaLevel.SetParent(folder);
        StopAllCoroutines();
        StartCoroutine(Logic());
    }

    /// <summary>Shows the surface once play is on, then moves it after the line whenever the line rises.</summary>
    IEnumerator Logic()
    {
        while (SessionInfo.current is not { isPlaying: true })
            yield return null;
        var offset = Project.main?.slot_offset ?? 0.7f;
        var width = (SessionInfo.current?.design.fieldSize.x ?? 0) * offset;
        sodaLevel.localPosition = new Vector2(width / 2f, LineHeight() - surfaceDrop);
        sodaLevel.visible = true;
        var shown = -1;
        while (true)
        {
            if (shown == count)
            {
                yield return Wait.Until(() => shown != count);
                continue;
            }
            AudioAssistant.Shot(name + "/" + floodSound);
            Log.Info(floodSound);
            while (true)
            {
                var target = LineHeight();
                var at = sodaLevel.localPosition;
                var step = offset * 5f * Engine.current.clock.deltaTime;
                if (MathF.Abs(target - at.Y) <= step)
                {
                    sodaLevel.localPosition = at with { Y = target };
                    break;
                }
                sodaLevel.localPosition = at with { Y = at.Y + MathF.Sign(target - at.Y) * step };
                yield return null;
            }
            shown = count;
        }
    }
}
