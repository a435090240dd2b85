/*
 * Listens to the shared log for as long as it lives. The field initialisers run before the
 * constructor body, so they save the sink before it is replaced.
 */
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

/// <summary>Collects log messages while alive and keeps them off standard error.</summary>
public sealed class LogCapture : IDisposable
{
    readonly TextWriter previousSink = Log.sink;
    readonly LogLevel previousLevel = Log.sinkLevel;

    public LogCapture()
    {
        Log.sink = TextWriter.Null;
        Log.onMessage += Collect;
    }

    public List<LogEntry> entries { get; } = new();

    public void Dispose()
    {
        Log.onMessage -= Collect;
        Log.sink = previousSink;
        // Restored too, so a test may change the level while capturing.
        Log.sinkLevel = previousLevel;
    }

    void Collect(LogEntry entry) => entries.Add(entry);
}
