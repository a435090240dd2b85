namespace Chipfall.Desktop.Tests.Support;

/// <summary>How a run of the program ended, told so that a failed test shows why: the exit code, the signal that killed it, and the last lines it printed.</summary>
public static class ProcessOutcome
{
    const int TailLines = 15;

    // A process killed by a signal reports 128 plus the signal's number (Linux numbering).
    static readonly Dictionary<int, string> signals = new()
    {
        [1] = "SIGHUP", [2] = "SIGINT", [3] = "SIGQUIT", [4] = "SIGILL", [5] = "SIGTRAP", [6] = "SIGABRT", [7] = "SIGBUS",
        [8] = "SIGFPE", [9] = "SIGKILL", [11] = "SIGSEGV", [13] = "SIGPIPE", [14] = "SIGALRM", [15] = "SIGTERM",
    };

    /// <summary>"exit code 139 (SIGSEGV)", then the last lines of both streams.</summary>
    public static string Describe(int exitCode, string output, string error) =>
        $"{Code(exitCode)}\n{Tail("standard output", output)}\n{Tail("standard error", error)}";

    static string Code(int exitCode) => exitCode > 128
        ? $"exit code {exitCode} (killed by {signals.GetValueOrDefault(exitCode - 128, $"signal {exitCode - 128}")})"
        : $"exit code {exitCode}";

    static string Tail(string stream, string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0)
            return $"{stream}: nothing";
        var shown = lines.TakeLast(TailLines);
        var heading = lines.Length > TailLines ? $"{stream}, last {TailLines} of {lines.Length} lines:" : $"{stream}:";
        return $"{heading}\n  {string.Join("\n  ", shown)}";
    }
}
