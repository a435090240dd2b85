using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Trusted time: the UTC time fetched once from network time servers in the background and then advanced by the
/// game's own unscaled frame clock, so that setting the machine's clock gains nothing. Until it is known, timed
/// tasks wait. Every frame after that it updates the scheduled tasks in the order they were scheduled.
/// </summary>
public sealed partial class TrueTime : AssistantSingleton<TrueTime>
{
    public const string unknownMessage = "Current time is unknow. NTP servers are not avaliable.";
    const float retrySeconds = 20f;

    public static readonly List<ScheduledTask> tasks = new();
    static readonly List<ScheduledTask> stepping = new();
    public static readonly List<ScheduledTask> unscheduledTasks = new();
    public static TimeSpan timeZone;
    public static DateTime? now;

    /// <summary>Raised once, when trusted time arrives.</summary>
    public static readonly Event<DateTime> onGetTime = new();

    /// <summary>The servers asked in order, each "host:port".</summary>
    public static List<string> ntpServers = new();

    public static TimeSpan receiveTimeout = TimeSpan.FromMilliseconds(3000);

    /// <summary>Starts the clock: the time zone is measured now, and the fetch starts when the platform has a network.</summary>
    public TrueTime(ProfileSettings settings)
    {
        ntpServers = settings.ntpServers.ToList();
        receiveTimeout = settings.receiveTimeout;
        Engine.current.routines.Start(this, Clock(Engine.current));
    }

    public static bool IsKnown => now.HasValue;

    public static DateTime Now => now ?? throw new InvalidOperationException(unknownMessage);

    public static DateTime NowLocal => Now + timeZone;

    public static TimeSpan Zone => timeZone;

    /// <summary>Puts the task on the clock, replacing any with its id; before trusted time is known, once it is.</summary>
    public static void Schedule(ScheduledTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!IsKnown)
        {
            onGetTime.AddLastingListener(_ => Schedule(task));
            return;
        }
        tasks.RemoveAll(t => t.uniqueID == task.uniqueID);
        tasks.Add(task);
        task.Initialize(Now);
    }

    public static void Unschedule(ScheduledTask task) => unscheduledTasks.Add(task);

    /// <summary>Forgets the clock, its tasks and its listeners (a new composition root).</summary>
    public static new void Reset()
    {
        tasks.Clear();
        unscheduledTasks.Clear();
        now = null;
        timeZone = TimeSpan.Zero;
        onGetTime.Reset();
        AssistantSingleton<TrueTime>.Reset();
    }

    /// <summary>Device local time minus device UTC time, as the machine says now.</summary>
    public static TimeSpan MeasureZone() => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    IEnumerator Clock(EngineContext engine)
    {
        timeZone = MeasureZone();
        if (engine.network is not { } network)
            yield break;
        DateTime? fetched = null;
        var tries = 0;
        while (fetched is null)
        {
            var servers = ntpServers.ToList();
            var timeout = receiveTimeout;
            var fetch = Task.Run(() => GetTime(network, servers, timeout));
            while (!fetch.IsCompleted)
                yield return null;
            foreach (var failure in fetch.Result.failures)
                Log.Info(failure);
            fetched = fetch.Result.time;
            if (fetched is null)
            {
                // A machine off the network would repeat this every retry: the first one is warning enough.
                if (tries++ == 0)
                    Log.Warning(allFailedMessage);
                else
                    Log.Info(allFailedMessage);
                yield return Wait.Seconds(retrySeconds);
            }
        }
        now = fetched;
        onGetTime.Invoke(fetched.Value);
        while (true)
        {
            yield return null;
            now += TimeSpan.FromSeconds(engine.clock.unscaledDeltaTime);
            foreach (var task in unscheduledTasks)
                tasks.Remove(task);
            unscheduledTasks.Clear();
            // A task may reschedule tasks while it updates: walk a copy, in one reused list.
            stepping.Clear();
            stepping.AddRange(tasks);
            foreach (var task in stepping)
                task.Update(now.Value);
        }
    }
}
