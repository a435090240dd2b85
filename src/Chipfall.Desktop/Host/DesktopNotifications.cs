using Chipfall.Engine;
using Tmds.DBus.Protocol;

namespace Chipfall.Desktop;

/// <summary>
/// Local notifications on the desktop: each waits on a timer of its own and, when due, is shown through the
/// desktop's notification service (org.freedesktop.Notifications on the session bus). Where no service runs,
/// a due notification is only logged. A cancelled one never shows.
/// </summary>
public sealed class DesktopNotifications : INotificationPort, IDisposable
{
    const string service = "org.freedesktop.Notifications";
    const string servicePath = "/org/freedesktop/Notifications";
    const string applicationName = "Chipfall";

    // A timer cannot wait longer than this; a reminder further off is shown then, and the game is long closed.
    static readonly TimeSpan longestWait = TimeSpan.FromMilliseconds(uint.MaxValue - 1);

    readonly string? busAddress;
    readonly Lock gate = new();
    readonly Dictionary<int, Timer> pending = new();

    /// <param name="busAddress">The session bus; none where the desktop has none.</param>
    public DesktopNotifications(string? busAddress)
    {
        this.busAddress = string.IsNullOrWhiteSpace(busAddress) ? null : busAddress;
    }

    /// <summary>Raised on the timer's thread after a notification was handed to the service (true) or only logged (false).</summary>
    public event Action<int, bool>? delivered;

    public void Schedule(int id, TimeSpan delay, string title, string message)
    {
        var wait = delay < TimeSpan.Zero ? TimeSpan.Zero : delay > longestWait ? longestWait : delay;
        lock (gate)
        {
            Drop(id);
            pending[id] = new Timer(_ => Deliver(id, title, message), null, wait, Timeout.InfiniteTimeSpan);
        }
    }

    public void Cancel(int id)
    {
        lock (gate)
            Drop(id);
    }

    public void Dispose()
    {
        lock (gate)
            foreach (var id in pending.Keys.ToList())
                Drop(id);
    }

    void Drop(int id)
    {
        if (pending.Remove(id, out var timer))
            timer.Dispose();
    }

    void Deliver(int id, string title, string message)
    {
        lock (gate)
        {
            // cancelled or replaced while its timer fired
            if (!pending.Remove(id, out var timer))
                return;
            timer.Dispose();
        }
        var shown = busAddress is { } address && Show(address, title, message);
        if (!shown)
            Log.Info($"Notification \"{title}\": {message} (no desktop notification service to show it)");
        delivered?.Invoke(id, shown);
    }

    static bool Show(string address, string title, string message)
    {
        try
        {
            using var connection = new DBusConnection(address);
            connection.ConnectAsync().AsTask().GetAwaiter().GetResult();
            using var writer = connection.GetMessageWriter();
            writer.WriteMethodCallHeader(destination: service, path: servicePath, @interface: service, member: "Notify", signature: "susssasa{sv}i");
            writer.WriteString(applicationName);
            writer.WriteUInt32(0);
            writer.WriteString("");
            writer.WriteString(title);
            writer.WriteString(message);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionary(new Dictionary<string, VariantValue>());
            writer.WriteInt32(-1);
            connection.CallMethodAsync(writer.CreateMessage()).GetAwaiter().GetResult();
            return true;
        }
        catch (Exception failure) when (failure is DBusConnectFailedException or DBusConnectionException or DBusErrorReplyException or IOException)
        {
            Log.Info($"The desktop notification service did not take a notification: {failure.Message}");
            return false;
        }
    }
}
