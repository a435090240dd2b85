using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>
/// raylib's messages, written to standard error so standard output keeps only the program's own report.
/// When the window system fails to start, raylib carries on into its first GL call and the process dies of a
/// segmentation fault; that failure is caught here, while raylib reports it, and ends the program as a missing display.
/// </summary>
public static class RaylibLog
{
    // The formats raylib logs when the window system will not start; what follows them is a crash.
    static readonly string[] windowFailures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    public static unsafe void Install() => Raylib.SetTraceLogCallback(&Write);

    /// <summary>The last line of a run whose window did not open.</summary>
    public static string NoWindow() =>
        $"Chipfall needs a display: the window could not be opened on the X display \"{Environment.GetEnvironmentVariable("DISPLAY")}\"";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Write(int level, sbyte* text, sbyte* args)
    {
        var format = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        Console.Error.WriteLine($"{Label((TraceLogLevel)level)}: {Logging.GetLogMessage((IntPtr)text, (IntPtr)args)}");
        if (windowFailures.Contains(format))
        {
            Console.Error.WriteLine(NoWindow());
            Environment.Exit(ExitCodes.NoDisplay);
        }
        // raylib ends the process after a fatal message only when it prints the message itself.
        if ((TraceLogLevel)level == TraceLogLevel.Fatal)
            Environment.Exit(ExitCodes.Failure);
    }

    static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        _ => "FATAL",
    };
}
