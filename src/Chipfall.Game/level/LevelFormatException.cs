namespace Qorvan.GameCore;

/// <summary>
/// A level document that cannot be read: what is missing or malformed, and where. The message is
/// "FILE(LINE): reason" once the file is known, so tools can print it as it stands.
/// </summary>
public sealed class LevelFormatException : FormatException
{
    /// <summary>The problem itself, without file or line.</summary>
    public string Reason { get; }

    /// <summary>The document line of the offending node; 0 when unknown.</summary>
    public int Line { get; }

    /// <summary>The document's file name; null while the design is read from a bare element.</summary>
    public string? FileName { get; }

    public LevelFormatException(string reason, int line, string? fileName = null, Exception? inner = null)
        : base(Compose(reason, line, fileName), inner)
    {
        Reason = reason;
        Line = line;
        FileName = fileName;
    }

    /// <summary>The same problem, placed in a file.</summary>
    public LevelFormatException InFile(string fileName) => new(Reason, Line, fileName, InnerException);

    static string Compose(string reason, int line, string? fileName) => (fileName, line) switch
    {
        (null, > 0) => $"line {line}: {reason}",
        (null, _) => reason,
        (_, > 0) => $"{fileName}({line}): {reason}",
        _ => $"{fileName}: {reason}",
    };
}
