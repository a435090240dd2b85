using System.Diagnostics.CodeAnalysis;

namespace Chipfall.Engine;

/// <summary>
/// The game's log. Every message goes to the <see cref="onMessage"/> listeners (on the thread that logged it)
/// and, from <see cref="sinkLevel"/> up, to the text <see cref="sink"/>.
/// </summary>
public static class Log
{
    static readonly object sinkLock = new();
    static TextWriter? _sink;

    /// <summary>Raised for every message, whatever its level.</summary>
    public static event Action<LogEntry>? onMessage;

    /// <summary>Where messages are written; standard error unless a host sets another (null restores it).</summary>
    [AllowNull]
    public static TextWriter sink
    {
        get => _sink ?? Console.Error;
        set => _sink = value;
    }

    /// <summary>The least level written to <see cref="sink"/>; infos stay out by default.</summary>
    public static LogLevel sinkLevel { get; set; } = LogLevel.Warning;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message, null));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message, null));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message, null));

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogLevel.Exception, exception.Message, exception));
    }

    static void Write(LogEntry entry)
    {
        if (entry.level >= sinkLevel)
            WriteToSink(entry.ToString());

        Action<LogEntry>? listeners = onMessage;
        if (listeners is null)
            return;
        // One failing listener must not silence the others, nor the code that logged.
        foreach (Delegate listener in listeners.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)listener)(entry);
            }
            catch (Exception failure)
            {
                WriteToSink($"[error] A log listener failed: {failure}");
            }
        }
    }

    static void WriteToSink(string line)
    {
        lock (sinkLock)
        {
            try
            {
                sink.WriteLine(line);
            }
            catch (Exception failure) when (failure is IOException or ObjectDisposedException)
            {
                // A closed sink loses the line; logging never takes the game down.
            }
        }
    }
}
