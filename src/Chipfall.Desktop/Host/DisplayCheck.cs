using System.Runtime.InteropServices;

namespace Chipfall.Desktop;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its window start crashes the whole process
/// when no X server answers, so the reason has to be known first. The connection made to find out stays open
/// until the window has its own: an X server resets when its last client leaves, and refuses whoever connects
/// during the reset, so a check that hung up at once would leave the window to arrive in that gap.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    readonly IntPtr x11;
    IntPtr connection;

    DisplayCheck(string? problem, IntPtr x11 = default, IntPtr connection = default)
    {
        Problem = problem;
        this.x11 = x11;
        this.connection = connection;
    }

    /// <summary>Why no window can be opened, or null when the X display answers.</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display the window will open on, and keeps the connection until disposed.</summary>
    public static DisplayCheck Connect()
    {
        // Elsewhere the window system is always there, and raylib reports failure itself.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return new DisplayCheck(null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayCheck(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set (on a machine without a desktop, run it under xvfb-run)"
                : "DISPLAY is not set; the window talks X11, so start XWayland or run it under xvfb-run");
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return new DisplayCheck("libX11.so.6 is not installed");
        var connection = Open(x11, display);
        if (connection != IntPtr.Zero)
            return new DisplayCheck(null, x11, connection);
        NativeLibrary.Free(x11);
        return new DisplayCheck($"cannot connect to the X display \"{display}\"");
    }

    public unsafe void Dispose()
    {
        if (connection == IntPtr.Zero)
            return;
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        close(connection);
        connection = IntPtr.Zero;
        NativeLibrary.Free(x11);
    }

    static unsafe IntPtr Open(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            return open((byte*)name);
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
