using System.Diagnostics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Measures the design in the background, in a child process of the window's own program (the game keeps its
/// state in statics: one game per process). A change starts a new measurement once the design has stood still for
/// a moment; a newer change kills the measurement running, and so does leaving the page. The window never waits.
/// </summary>
public sealed class EstimateRunner(string contentRoot) : IDisposable
{
    /// <summary>Real seconds a design stands still before it is measured.</summary>
    public const double Debounce = 1.0;

    /// <summary>Games each bot plays.</summary>
    public const int Games = 100;

    /// <summary>The pass rates of the last estimates, oldest first.</summary>
    public const int HistoryLength = 8;

    readonly List<double> history = new();
    readonly string file = Path.Combine(Path.GetTempPath(), $"chipfall-estimate-{Environment.ProcessId}.xml");
    Process? running;
    Task<string>? output;
    int measured = -1;
    int wanted = -1;
    double changedAt;
    LevelDesign? pending;
    bool exitHooked;

    /// <summary>The last estimate finished; none yet.</summary>
    public DifficultyEstimate? last { get; private set; }

    /// <summary>The design version <see cref="last"/> measured.</summary>
    public int lastVersion { get; private set; } = -1;

    public IReadOnlyList<double> passRates => history;

    public bool measuring => running is not null || pending is not null;

    /// <summary>The design of version <paramref name="version"/> is the one to measure; none when it cannot be played.</summary>
    public void Want(int version, LevelDesign? design, double now)
    {
        if (version == wanted)
            return;
        wanted = version;
        changedAt = now;
        Stop();
        pending = design is null ? null : LevelDesign.Read(design.Serialize(LevelSaving.rootName));
    }

    /// <summary>Starts the measurement due and takes in the one finished; called every frame.</summary>
    public void Frame(double now)
    {
        if (running is { HasExited: true } done && output is { IsCompleted: true })
        {
            if (done.ExitCode == 0 && EstimateJson.Read(output.Result) is { } estimate)
            {
                last = estimate;
                lastVersion = measured;
                history.Add(estimate.passRate);
                if (history.Count > HistoryLength)
                    history.RemoveAt(0);
            }
            done.Dispose();
            running = null;
            output = null;
        }
        if (pending is not null && running is null && now - changedAt >= Debounce)
        {
            Start(pending);
            measured = wanted;
            pending = null;
        }
    }

    /// <summary>Stops measuring: what was not measured yet is measured when <see cref="Want"/> asks again.</summary>
    public void Halt()
    {
        pending = null;
        Stop();
        wanted = lastVersion;
    }

    /// <summary>Kills the measurement running, if any.</summary>
    public void Stop()
    {
        if (running is null)
            return;
        try
        {
            if (!running.HasExited)
                running.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // it ended on its own meanwhile
        }
        running.Dispose();
        running = null;
        output = null;
    }

    public void Dispose()
    {
        pending = null;
        Stop();
        if (File.Exists(file))
            File.Delete(file);
    }

    void Start(LevelDesign design)
    {
        File.WriteAllText(file, LevelDocument.Write(design, LevelSaving.rootName));
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var program = Environment.ProcessPath ?? "dotnet";
        start.FileName = program;
        // Run through the dotnet host, the program is its assembly.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            start.ArgumentList.Add(typeof(EstimateRunner).Assembly.Location);
        foreach (var arg in new[] { "--estimate", file, "--games", Games.ToString(System.Globalization.CultureInfo.InvariantCulture), "--content", contentRoot })
            start.ArgumentList.Add(arg);
        running = Process.Start(start);
        if (running is null)
            return;
        output = running.StandardOutput.ReadToEndAsync();
        _ = running.StandardError.ReadToEndAsync();
        if (!exitHooked)
        {
            // A window closed while a measurement runs takes the child and its file with it.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Dispose();
            exitHooked = true;
        }
    }
}
