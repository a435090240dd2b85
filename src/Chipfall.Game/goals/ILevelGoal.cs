using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Base of the goal kinds a level can ask for. A goal watches the board (mostly through the
/// destruction events), counts down what is left, feeds its counters on the target panel, and answers
/// whether it is complete or failed after every move cycle.
/// </summary>
public abstract class ILevelGoal : ILiveContent
{
    public const string postfix = "Goal";

    static readonly Type[] goalKinds = typeof(ILevelGoal).Assembly.GetTypes()
        .Where(t => !t.IsAbstract && typeof(ILevelGoal).IsAssignableFrom(t))
        .ToArray();

    /// <summary>The on-screen counters that show this goal's progress.</summary>
    public List<TargetCounter> counters = new();

    /// <summary>The event after which the counters are refreshed; none when the goal refreshes them itself.</summary>
    public Event? control;

    public override void Initialize()
    {
        base.Initialize();
        // The session initialises its goals once more after all of them exist: listen only once.
        control?.RemoveListener(Control);
        control = GetControlEvent();
        control?.AddListener(Control);
    }

    public override void OnKill()
    {
        control?.RemoveListener(Control);
        base.OnKill();
    }

    public abstract bool IsComplete();

    public abstract bool IsFailed();

    public abstract Event? GetControlEvent();

    /// <summary>Creates the counters of the level's target panel.</summary>
    public abstract List<TargetCounter> GetCurrentCounters(SessionInfo session);

    /// <summary>Counters for a level preview; <paramref name="goal"/> is the running goal, needed for <see cref="PreviewType.Current"/>.</summary>
    public abstract List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type);

    /// <summary>What keeps the goal's parameters from being played on <paramref name="design"/>; nothing when they are fine.</summary>
    public virtual IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design) => [];

    /// <summary>A parameter's integer, without adding the parameter when the goal has none.</summary>
    protected static int IntOf(LevelGoalInfo info, string parameter) => info.HasParameter(parameter) ? info[parameter].Int : 0;

    /// <summary>Sets the goal up from its level parameters.</summary>
    public virtual void SetInfo(LevelGoalInfo info, SessionInfo session) { }

    /// <summary>Shows the goal's progress on one of its counters.</summary>
    public abstract void ShowValue(TargetCounter counter);

    /// <summary>How useful hitting this slot would be for the goal.</summary>
    public abstract int GetAssess(Slot slot);

    /// <summary>Writes the goal's progress into the saved play.</summary>
    public abstract void Serialize(XElement element);

    /// <summary>Writes saved progress back into the goal's level parameters.</summary>
    public abstract void Deserialize(XElement element, LevelGoalInfo info);

    public void SubsribeToUpdate(TargetCounter counter) => counters.Add(counter);

    /// <summary>Refreshes every counter still to complete; a complete goal stops listening to its control event.</summary>
    public void Control()
    {
        counters.RemoveAll(c => c.killed);
        foreach (var counter in counters.ToArray())
            if (!counter.complete)
                ShowValue(counter);
        if (control is not null && IsComplete())
        {
            control.RemoveListener(Control);
            control = null;
        }
    }

    public void ForceUpdateCounters() => Control();

    /// <summary>A goal class's name in words without the "Goal" ending; "" for other classes.</summary>
    public static string GetName(Type type) =>
        typeof(ILevelGoal).IsAssignableFrom(type) ? Utils.NameFormat(type.Name, "", postfix, true) : "";

    /// <summary>The goal class named so (by class name or by its name in words); none when there is none.</summary>
    public static Type? GetModeByName(string name) =>
        Array.Find(goalKinds, t => t.Name == name || GetName(t) == name);

    /// <summary>A fresh live copy of a counter prototype that belongs to this goal.</summary>
    protected T NewCounter<T>(T prototype) where T : TargetCounter
    {
        var copy = Content.Emit<T>(prototype) ?? throw new InvalidOperationException("No content registry to make a counter from.");
        copy.SetGoal(this);
        return copy;
    }

    /// <summary>
    /// The preview of a goal shown by one counter: done, the running goal's own value, or else
    /// <paramref name="wanted"/>, what the level asks for; nothing without a counter prototype.
    /// </summary>
    protected List<TargetCounter> PreviewSingle(TargetCounter? prototype, ILevelGoal? goal, PreviewType type, Func<string> wanted)
    {
        if (prototype is null)
            return new List<TargetCounter>();
        var made = NewCounter(prototype);
        switch (type)
        {
            case PreviewType.Complete:
                made.Complete();
                break;
            case PreviewType.Current when goal is not null:
                goal.ShowValue(made);
                break;
            default:
                made.ShowValue(wanted());
                break;
        }
        return [made];
    }

    /// <summary>
    /// Counts a collected piece: at once without an effect prototype, otherwise when the effect,
    /// flying from the piece to <paramref name="target"/>, lands. Then the counters are refreshed.
    /// </summary>
    protected void Collect(ISlotContent content, CollectionEffect? effectPrototype, ItemColor tint, TargetCounter? target, Action count) =>
        Collect(content, content.node, effectPrototype, tint, target, count);

    /// <summary>The same, with the effect flying from <paramref name="from"/>; a goal that counts live pieces has nothing to <paramref name="count"/>.</summary>
    protected void Collect(ISlotContent content, SceneNode from, CollectionEffect? effectPrototype, ItemColor tint, TargetCounter? target, Action? count)
    {
        if (effectPrototype is null)
        {
            count?.Invoke();
            Control();
            return;
        }
        var effect = Content.Emit<CollectionEffect>(effectPrototype)!;
        var start = from.worldPosition;
        effect.node.SetParent(FieldAssistant.main?.sceneFolder ?? Engine.current.scene.root);
        effect.node.worldPosition = start;
        effect.SetItem(content, ItemColor.Unknown);
        if (ItemColorUtils.IsPhysicalColor(tint))
            effect.SetColor(tint);
        effect.Fly(target?.flightTarget, () =>
        {
            count?.Invoke();
            Control();
        });
    }
}
