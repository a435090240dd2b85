using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>One run of the real window straight into level 1, shot when the board first waits for the player; shared by the tests that read it.</summary>
public sealed class FieldShot : IDisposable
{
    readonly Scratch scratch = new();

    public FieldShot()
    {
        WindowSession.RequireDisplay();
        var path = scratch.File("field.png");
        Run = DesktopProcess.Run(["--level", "1", "--seed", "7", "--no-tutorials", "--prefs", scratch.Prefs, "--report", "--screenshot", path]);
        Lines = Run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Picture = Run.ExitCode == 0 && File.Exists(path) ? PngPicture.Read(path) : null;
    }

    public DesktopProcess.Result Run { get; }

    public IReadOnlyList<string> Lines { get; }

    /// <summary>The screenshot; null when the run failed or wrote none.</summary>
    public PngPicture? Picture { get; }

    public void Dispose() => scratch.Dispose();
}
