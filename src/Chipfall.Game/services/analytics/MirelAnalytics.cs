using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The one entry point for analytics events: every event goes, in list order, to the integrations in use and to
/// <see cref="onEvent"/>, where a test or a tool picks it up. Error and exception log messages become events too.
/// </summary>
public sealed class MirelAnalytics : AssistantSingleton<MirelAnalytics>
{
    /// <summary>Raised for every event that is forwarded, with its name and its "Key:value" parameters.</summary>
    public static readonly Event<string, string[]> onEvent = new();

    /// <summary>Events are forwarded; when false every event is dropped.</summary>
    public bool log = true;

    public readonly List<IAnalyticsIntegration> integrations = new();

    public List<IAnalyticsIntegration.Parameters> parameters = new();

    // Log messages of other threads wait here for the update thread, which alone talks to the integrations.
    readonly ConcurrentQueue<(string name, string[] keys)> fromOtherThreads = new();
    int updateThread;
    bool started;

    [ThreadStatic] static bool reporting;
    static int listening;

    // One listener for the whole program, reporting to the controller of the moment: a controller that is no
    // longer current hears nothing, whether or not its game was closed.
    static void OnLogMessage(LogEntry entry)
    {
        if (entry.level >= LogLevel.Error && main is { started: true })
            Log(entry.message, entry.exception?.StackTrace ?? LoggedFrom(), entry.level);
    }

    /// <summary>Listens to the log and makes the integrations: a stored configuration where there is one, else the kind's defaults.</summary>
    public void Start()
    {
        updateThread = Environment.CurrentManagedThreadId;
        started = true;
        if (Interlocked.Exchange(ref listening, 1) == 0)
            Chipfall.Engine.Log.onMessage += OnLogMessage;
        foreach (var kind in IAnalyticsIntegration.allTypes)
        {
            var stored = parameters.Find(p => p.typeName == kind.FullName);
            var integration = stored is null ? Make(kind) : IAnalyticsIntegration.Deserialize(stored);
            if (integration is not null)
                Add(integration);
        }
    }

    /// <summary>Puts an integration to use (one the host makes itself, such as the local file).</summary>
    public void Add(IAnalyticsIntegration integration)
    {
        ArgumentNullException.ThrowIfNull(integration);
        integration.Initialize();
        integrations.Add(integration);
    }

    static IAnalyticsIntegration? Make(Type kind)
    {
        try
        {
            return (IAnalyticsIntegration?)Activator.CreateInstance(kind);
        }
        catch (TargetInvocationException failure)
        {
            Chipfall.Engine.Log.Warning($"Analytics: the integration \"{kind.FullName}\" cannot be made: {failure.InnerException?.Message}");
            return null;
        }
    }

    public static void Event(string eventName) =>
        Send(eventName, [], i => i.Event(eventName));

    public static void Event(string eventName, float sum) =>
        Send(eventName, [], i => i.Event(eventName, sum));

    public static void Event(string eventName, Dictionary<string, string> segmentation)
    {
        ArgumentNullException.ThrowIfNull(segmentation);
        Send(eventName, segmentation.Select(p => p.Key + ":" + p.Value).ToArray(), i => i.Event(eventName, segmentation));
    }

    /// <summary>Sends an event; each parameter is a text of the form key + ":" + value.</summary>
    public static void Event(string eventName, params string[] parameters) =>
        Send(eventName, parameters, i => i.Event(eventName, parameters));

    public static void Event(string eventName, float sum, params string[] parameters) =>
        Send(eventName, parameters, i => i.Event(eventName, sum, parameters));

    static void Send(string eventName, string[] parameters, Action<IAnalyticsIntegration> forward)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        var analytics = main;
        if (analytics is { log: false })
            return;
        analytics?.SendWaiting();
        Forward(analytics, eventName, parameters, forward);
    }

    static void Forward(MirelAnalytics? analytics, string eventName, string[] parameters, Action<IAnalyticsIntegration> forward)
    {
        // An integration that fails, or a listener that logs an error, must not feed the failure back in endlessly.
        var outer = !reporting;
        reporting = true;
        try
        {
            if (analytics is not null)
                foreach (var integration in analytics.integrations.ToArray())
                {
                    try
                    {
                        forward(integration);
                    }
                    catch (Exception failure) when (failure is not OutOfMemoryException)
                    {
                        Chipfall.Engine.Log.Warning($"Analytics: \"{integration.GetName()}\" failed on \"{eventName}\": {failure.Message}");
                    }
                }
            onEvent.Invoke(eventName, parameters);
        }
        finally
        {
            if (outer)
                reporting = false;
        }
    }

    /// <summary>The log listener: an error or an exception becomes the event of its type with its text, where it came from and the version.</summary>
    public static void Log(string condition, string stackTrace, LogLevel type)
    {
        if (type is not (LogLevel.Error or LogLevel.Exception) || reporting)
            return;
        string[] keys = ["Condition:" + condition, "Stack Trace:" + stackTrace, "Version:" + version];
        var name = type == LogLevel.Error ? "Error" : "Exception";
        if (main is { } analytics && Environment.CurrentManagedThreadId != analytics.updateThread)
        {
            analytics.fromOtherThreads.Enqueue((name, keys));
            return;
        }
        Event(name, keys);
    }

    /// <summary>Sends the log messages other threads left; the update thread calls this with every event and when the game closes.</summary>
    public void SendWaiting()
    {
        if (Environment.CurrentManagedThreadId != updateThread || !log)
            return;
        while (fromOtherThreads.TryDequeue(out var waiting))
            Forward(this, waiting.name, waiting.keys, i => i.Event(waiting.name, waiting.keys));
    }

    public static string version { get; } =
        (Assembly.GetEntryAssembly() ?? typeof(MirelAnalytics).Assembly).GetName().Version?.ToString() ?? "0.0.0.0";

    // An error logged without an exception is reported with the code that logged it, past the log itself.
    static string LoggedFrom() =>
        string.Join(Environment.NewLine, new StackTrace(4, false).GetFrames()
            .Select(f => f.GetMethod()).Where(m => m?.DeclaringType is not null)
            .Select(m => m!.DeclaringType!.FullName + "." + m.Name));

    /// <summary>Stops turning log messages into events, sends what is waiting and closes every integration that holds something open.</summary>
    public void OnDestroy()
    {
        SendWaiting();
        started = false;
        foreach (var integration in integrations.OfType<IDisposable>())
            integration.Dispose();
        integrations.Clear();
    }
}
