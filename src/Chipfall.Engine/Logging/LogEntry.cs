namespace Chipfall.Engine;

/// <summary>One message of the log; <see cref="exception"/> is set for <see cref="LogLevel.Exception"/>.</summary>
public readonly record struct LogEntry(LogLevel level, string message, Exception? exception)
{
    public override string ToString()
    {
        string label = level.ToString().ToLowerInvariant();
        return exception is null ? $"[{label}] {message}" : $"[{label}] {exception}";
    }
}
