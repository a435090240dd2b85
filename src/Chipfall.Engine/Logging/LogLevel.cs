namespace Chipfall.Engine;

/// <summary>How serious a log message is, from least to most.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
    Exception = 3,
}
