using System.Runtime.InteropServices;

namespace Chipfall.Desktop;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its window start aborts the whole
/// process when no X server answers, so the reason has to be known first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when the X display answers.</summary>
    public static string? Problem()
    {
        // Elsewhere the window system is always there, and raylib reports failure itself.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set (on a machine without a desktop, run it under xvfb-run)"
                : "DISPLAY is not set; the window talks X11, so start XWayland or run it under xvfb-run";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "libX11.so.6 is not installed";
        try
        {
            return CanConnect(x11, display) ? null : $"cannot connect to the X display \"{display}\"";
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    static unsafe bool CanConnect(IntPtr x11, string display)
    {
        var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var name = Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            var connection = open((byte*)name);
            if (connection == IntPtr.Zero)
                return false;
            close(connection);
            return true;
        }
        finally
        {
            Marshal.FreeCoTaskMem(name);
        }
    }
}
