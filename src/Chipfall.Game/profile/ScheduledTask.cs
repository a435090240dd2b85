using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// A task that runs on trusted time: <see cref="TrueTime"/> updates it every frame, and it runs its next call once
/// that call's time has come. Scheduling a task replaces any task with the same <see cref="uniqueID"/>.
/// </summary>
public abstract class ScheduledTask
{
    /// <summary>When and what to run next.</summary>
    public sealed class NextCall
    {
        public readonly DateTime time;
        public readonly Action action;

        public NextCall(Action action, DateTime time)
        {
            this.action = action ?? throw new ArgumentNullException(nameof(action));
            this.time = time;
        }

        public NextCall(Action action, TimeSpan span) : this(action, TrueTime.Now + span)
        {
        }

        public NextCall(Action action, float seconds) : this(action, TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0)))
        {
        }

        /// <summary>A call that runs at once.</summary>
        public NextCall(Action action) : this(action, DateTime.MinValue)
        {
        }
    }

    public readonly string uniqueID;
    public NextCall? nextCall;

    protected ScheduledTask(string uniqueID)
    {
        this.uniqueID = uniqueID;
    }

    /// <summary>The first call once trusted time is <paramref name="time"/>; none ends the task.</summary>
    public abstract NextCall? OnStart(DateTime time);

    public virtual void Serialize(XElement element)
    {
    }

    public virtual void Deserialize(XElement element)
    {
    }

    public virtual Dictionary<string, object?> Serialize() => new();

    public virtual void Deserialize(Dictionary<string, object?> data)
    {
    }

    public void Initialize(DateTime dateTime) => nextCall = OnStart(dateTime);

    /// <summary>Runs the next call when it is due; a task without one is unscheduled.</summary>
    public void Update(DateTime currentTime)
    {
        if (nextCall is null)
            TrueTime.Unschedule(this);
        else if (nextCall.time <= currentTime)
            nextCall.action();
    }

    public void SetNextCall(Action action, DateTime time) => nextCall = new NextCall(action, time);

    public void SetNextCall(Action action, TimeSpan span) => nextCall = new NextCall(action, span);

    public void SetNextCall(Action action, float seconds) => nextCall = new NextCall(action, seconds);

    /// <summary>A tick count of the stored forms, or none.</summary>
    protected static DateTime? Time(XElement element, string name, DateTimeKind kind) =>
        element.Attribute(name) is { } attribute ? new DateTime(TickText.Read(attribute), kind) : null;

    protected static void Write(XElement element, string name, long? ticks)
    {
        if (ticks is { } value)
            element.SetAttributeValue(name, TickText.Write(value));
    }
}
