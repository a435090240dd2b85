using Chipfall.Desktop.Tests.Support;

namespace Chipfall.Desktop.Tests.Window;

/// <summary>One run of the real window on level 1, shared by the tests that read its screenshot.</summary>
public sealed class LevelOneShot : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), $"chipfall-shot-{Guid.NewGuid():N}.png");

    public LevelOneShot()
    {
        WindowSession.RequireDisplay();
        Run = DesktopProcess.Run(["--level", "1", "--frames", "30", "--screenshot", path]);
        Picture = Run.ExitCode == 0 && File.Exists(path) ? PngPicture.Read(path) : null;
        Board = DesignBoardView.Build(LevelFiles.Load(LevelFiles.Folder, 1));
    }

    public DesktopProcess.Result Run { get; }

    /// <summary>The screenshot; null when the run failed or wrote none.</summary>
    public PngPicture? Picture { get; }

    /// <summary>The board the program should have drawn, built the way the program builds it.</summary>
    public BoardView Board { get; }

    public void Dispose() => File.Delete(path);
}
