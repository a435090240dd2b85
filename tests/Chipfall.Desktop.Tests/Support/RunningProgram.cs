using System.Diagnostics;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>
/// The program running in the background while a test plays it: its report lines arrive as it prints them,
/// and the test reads on to the line it needs. The waits have generous limits that only end a hung run.
/// </summary>
public sealed class RunningProgram : IDisposable
{
    static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly List<string> lines = new();
    readonly Task<string> errors;
    readonly Task reader;
    int cursor;

    public RunningProgram(IEnumerable<string> args)
    {
        process = Process.Start(DesktopProcess.StartInfo(args))!;
        errors = process.StandardError.ReadToEndAsync();
        reader = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                    Monitor.PulseAll(lines);
                }
            }
            lock (lines)
            {
                ended = true;
                Monitor.PulseAll(lines);
            }
        });
    }

    bool ended;

    /// <summary>Every line printed so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return lines.ToList();
        }
    }

    /// <summary>Reads on until a line fits and gives it; fails when the program ends or hangs first.</summary>
    public string WaitFor(Func<string, bool> fits, string what)
    {
        var deadline = DateTime.UtcNow + hangLimit;
        while (Next(deadline - DateTime.UtcNow) is { } line)
        {
            if (fits(line))
                return line;
        }
        Assert.Fail($"the program never printed {what}; {End()}");
        return "";
    }

    /// <summary>Reads on to the page's report and the buttons listed right under it.</summary>
    public ReportedPage WaitForPage(string name)
    {
        WaitFor(l => l == $"page {name}", $"the page {name}");
        var buttons = new Dictionary<string, (int X, int Y)>();
        // The buttons are printed together with their page, so a short quiet ends them.
        while (Peek(TimeSpan.FromSeconds(1)) is { } line && line.StartsWith("button ", StringComparison.Ordinal))
        {
            Next(TimeSpan.Zero);
            var parts = line.Split(' ');
            buttons[parts[1]] = (int.Parse(parts[2]), int.Parse(parts[3]));
        }
        return new ReportedPage(name, buttons);
    }

    /// <summary>Reads the board rows printed right after the line read last.</summary>
    public IReadOnlyList<string> ReadBoard()
    {
        var rows = new List<string>();
        while (Peek(TimeSpan.FromSeconds(1)) is { } line && line.StartsWith("row ", StringComparison.Ordinal))
        {
            Next(TimeSpan.Zero);
            rows.Add(line[4..]);
        }
        return rows;
    }

    /// <summary>Waits for the program to end by itself; its exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(hangLimit))
            Assert.Fail($"the program did not end within {hangLimit}; {End()}");
        reader.Wait(hangLimit);
        return process.ExitCode;
    }

    /// <summary>The exit code, the signal and the last lines of both streams, for a failure message; once the program has ended.</summary>
    public string Summary => ProcessOutcome.Describe(process.ExitCode, string.Join('\n', Lines), errors.Result);

    // Ends a program that still runs, so that its streams are whole, and tells how it ended.
    string End()
    {
        var running = !process.HasExited;
        if (running)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        reader.Wait(hangLimit);
        return (running ? "it was still running, so the test ended it; " : "") + Summary;
    }

    /// <summary>Kills the program at once (SIGKILL), as a crash or a pulled plug would end it, and waits until it is gone.</summary>
    public void Kill()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit();
        reader.Wait(hangLimit);
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    string? Next(TimeSpan wait)
    {
        var line = Peek(wait);
        if (line is not null)
            cursor++;
        return line;
    }

    string? Peek(TimeSpan wait)
    {
        var deadline = DateTime.UtcNow + wait;
        lock (lines)
        {
            while (cursor >= lines.Count && !ended)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(lines, left))
                    return null;
            }
            return cursor < lines.Count ? lines[cursor] : null;
        }
    }
}
