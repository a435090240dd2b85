using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A time limit: the level's seconds count down in game time while it is played. It is complete as soon as every
/// other goal is, and fails when the time runs out first; then it makes the play check its goals, once the
/// move in progress has settled.
/// </summary>
public sealed class TimerGoal : ILevelGoal, ISounded
{
    public const string timer_parameter = "timer";
    public const string tickSound = "TickTock";

    /// <summary>The longest time a counter shows in minutes and seconds.</summary>
    public const int maxSeconds = 3600;

    /// <summary>Below this many seconds every tick is heard.</summary>
    public const int warningSeconds = 11;

    public TargetCounter? counter;

    /// <summary>Seconds left.</summary>
    public int time;

    /// <summary>Set by the first check that finds every other goal complete; the time no longer counts then.</summary>
    public bool complete;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        time = info[timer_parameter].Int;
        StopAllCoroutines();
        StartCoroutine(Logic());
    }

    public override IEnumerable<string> Check(LevelGoalInfo info, LevelDesign design)
    {
        if (IntOf(info, timer_parameter) is var seconds and (< 1 or > maxSeconds))
            yield return $"\"{timer_parameter}\" {seconds} is outside the bounds: 1 to {maxSeconds} seconds";
    }

    public override bool IsComplete()
    {
        if (complete)
            return true;
        if (SessionInfo.current is not { } session)
            return complete = false;
        complete = session.goals.TrueForAll(g => ReferenceEquals(g, this) || g.IsComplete());
        return complete;
    }

    public override bool IsFailed() => !complete && time < 1;

    public override Event? GetControlEvent() => null;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session) =>
        counter is null ? new List<TargetCounter>() : [NewCounter(counter)];

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal? goal, LevelDesign design, LevelGoalInfo info, PreviewType type) =>
        PreviewSingle(counter, goal, type, () => TimerFormat(IntOf(info, timer_parameter)));

    public override void ShowValue(TargetCounter shown)
    {
        if (complete)
            shown.Complete();
        else
            shown.ShowValue(TimerFormat(time));
    }

    public override int GetAssess(Slot slot) => 0;

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(timer_parameter, time.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, LevelGoalInfo info)
    {
        if (element.Attribute(timer_parameter)?.Value is { } text)
            info[timer_parameter].Int = int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    public string[] GetSoundNames() => [tickSound];

    /// <summary>Minutes and two-digit seconds: 125 is "2:05"; a negative time shows as "0:00".</summary>
    public static string TimerFormat(int seconds)
    {
        seconds = Math.Max(seconds, 0);
        var minutes = seconds / 60;
        var rest = seconds - 60 * minutes;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A tick a second of game time while the level is played; a paused game stops the clock.</summary>
    IEnumerator Logic()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (IsFailed() || IsComplete())
            {
                if (IsComplete())
                {
                    ForceUpdateCounters();
                    yield break;
                }
                time = 0;
                // a move in progress plays out first: the goals are checked when the board waits again
                var rule = SessionInfo.current?.rule;
                while (rule is not null && rule.GetMode() != PlayingMode.Wait)
                    yield return null;
                rule?.SetMode(PlayingMode.TargetChecking);
                yield break;
            }
            if (SessionInfo.current is { isPlaying: true })
            {
                time -= 1;
                if (time < warningSeconds)
                    AudioAssistant.Shot(name + "/" + tickSound);
                ForceUpdateCounters();
            }
        }
    }
}
