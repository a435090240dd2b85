using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Chipfall.Desktop.Tests.Notifications;

/// <summary>A session bus of the test's own (Debian's dbus-daemon), gone with the test.</summary>
public sealed class PrivateBus : IDisposable
{
    readonly Process daemon;
    readonly string folder = Path.Combine(Path.GetTempPath(), "chipfall-bus-" + Guid.NewGuid().ToString("N"));

    public PrivateBus()
    {
        Directory.CreateDirectory(folder);
        var start = new ProcessStartInfo("dbus-daemon")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // With --nofork the started process is the daemon itself, so Kill in Dispose reaches it.
        // --print-address=1 writes the address to standard output, which is redirected for the
        // constructor to read.
        foreach (var argument in (string[])["--session", "--nofork", "--print-address=1", "--address=unix:path=" + Path.Combine(folder, "bus")])
            start.ArgumentList.Add(argument);
        try
        {
            daemon = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            // Process.Start throws Win32Exception when the program cannot be started, and the new
            // message tells the reader which package to install.
            throw new InvalidOperationException("The notification tests need dbus-daemon (Debian package dbus); .ci/run installs it.", failure);
        }
        var line = daemon.StandardOutput.ReadLineAsync();
        // The wait is bounded, so a daemon that stays silent fails the test after ten seconds
        // instead of hanging it. A closed output gives a null line, which is refused too.
        if (!line.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(line.Result))
            throw new InvalidOperationException("dbus-daemon gave no bus address.");
        address = line.Result.Trim();
    }

    public string address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited)
            daemon.Kill();
        // The bus socket lies in the folder, so the daemon is given up to five seconds to end
        // before the folder is deleted.
        daemon.WaitForExit(5000);
        daemon.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}

/// <summary>A desktop notification service of the test's own on a bus: it keeps what it is asked to show.</summary>
public sealed class NotificationService : IPathMethodHandler, IDisposable
{
    readonly DBusConnection connection;
    /// <summary>
    /// Guards the list, since calls arrive on the connection's side while the test reads from its
    /// own thread.
    /// </summary>
    readonly Lock gate = new();
    readonly List<(string application, string title, string message)> _shown = new();

    public NotificationService(string address)
    {
        connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        // The handler is added before the name is claimed, so a caller that finds the name owned
        // also finds someone answering.
        connection.AddMethodHandler(this);
        connection.RequestNameAsync("org.freedesktop.Notifications").Wait(TimeSpan.FromSeconds(10));
    }

    public string Path => "/org/freedesktop/Notifications";

    public bool HandlesChildPaths => false;

    public List<(string application, string title, string message)> shown
    {
        get
        {
            // Hands out a copy, so a caller can go through it while further calls are recorded.
            lock (gate)
                return _shown.ToList();
        }
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        var reader = request.GetBodyReader();
        var application = reader.ReadString();
        // Arguments must be read in the order they were sent. The replaced id and the icon are
        // read only to get past them to the title and text.
        reader.ReadUInt32();
        reader.ReadString();
        var title = reader.ReadString();
        var message = reader.ReadString();
        lock (gate)
            _shown.Add((application, title, message));
        using var writer = context.CreateReplyWriter("u");
        // Notify answers with an id for the notification; the running count serves, so the first
        // call gets 1.
        writer.WriteUInt32((uint)_shown.Count);
        context.Reply(writer.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => connection.Dispose();
}
