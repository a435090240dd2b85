using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The one entry point for analytics events: every event goes to the log and to <see cref="onEvent"/>, where
/// its listeners (a test, the tools) pick it up. Nothing is sent over the network.
/// </summary>
public static class MirelAnalytics
{
    /// <summary>Raised for every event with its name and its "Key:value" parameters.</summary>
    public static readonly Event<string, string[]> onEvent = new();

    /// <summary>Sends an event; each parameter is a text of the form key + ":" + value.</summary>
    public static void Event(string eventName, params string[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        Log.Info(parameters.Length == 0
            ? $"Analytics event \"{eventName}\""
            : $"Analytics event \"{eventName}\": {string.Join(", ", parameters)}");
        onEvent.Invoke(eventName, parameters);
    }
}
