using System.Diagnostics;
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Profile;

/// <summary>
/// One start of the whole game on the headless host with a real UDP socket, its time servers taken from the
/// profile settings of a copy of the content. Frames last <see cref="frameSeconds"/>. The network is held until
/// the game has started, so trusted time never comes in on the frames the levels take to load.
/// </summary>
public sealed class TimedStart : IDisposable
{
    public const double frameSeconds = 1.0;

    readonly TempFolder content = new();
    public readonly HeadlessHost host;
    public readonly GameRoot root;
    public readonly NotificationLog notifications = new();
    readonly HeldUdpPort network = new();

    /// <summary>Every time <see cref="TrueTime.onGetTime"/> brought.</summary>
    public readonly List<DateTime> arrivals = new();

    public TimedStart(IEnumerable<string> servers, int timeoutMs = 300, string? storedProfile = null)
    {
        FolderCopy.Copy(ContentPaths.FindContentRoot(), content.path);
        var entries = string.Concat(servers.Select(s => $"<server host=\"{s.Split(':')[0]}\" port=\"{s.Split(':')[1]}\" />"));
        content.Write(ProfileSettings.fileName, $"""
            <profile>
              <firstStartInventory>
                <InitialItem type="coin" initialCount="200" />
                <InitialItem type="life" initialCount="5" />
                <InitialItem type="lifeslot" initialCount="5" />
              </firstStartInventory>
              <ntpServers timeout="{timeoutMs}">{entries}</ntpServers>
            </profile>
            """);
        host = new HeadlessHost(new FolderContentStore(content.path), frameSeconds, new Random(3));
        host.context.network = network;
        host.context.notifications = notifications;
        if (storedProfile is not null)
            host.context.prefs.SetString(CurrentUser.userSaveKey, storedProfile);
        root = new GameRoot(host.context, content.path);
        TrueTime.onGetTime.AddLastingListener(arrivals.Add);
        Assert.True(host.RunUntil(() => root.levels.loaded, 600));
        network.Open();
    }

    public CurrentUser user => CurrentUser.main!;

    /// <summary>Steps frames until trusted time is known or <paramref name="realSeconds"/> of real time have passed.</summary>
    public bool WaitForTime(double realSeconds = 10) => StepUntil(() => TrueTime.IsKnown, realSeconds);

    /// <summary>Steps frames, giving the background fetch real time between them, until the condition holds or the real seconds run out.</summary>
    public bool StepUntil(Func<bool> condition, double realSeconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed.TotalSeconds < realSeconds)
        {
            Thread.Sleep(5);
            host.Step();
        }
        return condition();
    }

    public void Dispose()
    {
        network.Open();
        root.Dispose();
        content.Dispose();
    }
}

/// <summary>The notifications the platform was asked to show, and those cancelled.</summary>
public sealed class NotificationLog : INotificationPort
{
    public readonly Dictionary<int, (TimeSpan delay, string title, string message)> pending = new();
    public readonly List<int> cancelled = new();

    public void Schedule(int id, TimeSpan delay, string title, string message) => pending[id] = (delay, title, message);

    public void Cancel(int id)
    {
        pending.Remove(id);
        cancelled.Add(id);
    }
}
