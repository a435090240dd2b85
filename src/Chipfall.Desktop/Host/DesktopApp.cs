using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The window and its frame loop.</summary>
public static class DesktopApp
{
    public const int WindowWidth = 720;
    public const int WindowHeight = 1280;
    public const string Title = "Chipfall";

    /// <summary>
    /// Runs until the window closes, the player quits, or the frames asked for are drawn; gives the exit code.
    /// The display check's connection is let go once the window holds its own.
    /// </summary>
    public static int Run(DesktopOptions options, string contentRoot, DisplayCheck display)
    {
        RaylibLog.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The bench times the frames themselves, so it runs them as fast as they go.
        var bench = options.BenchFrames is not null;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | (bench ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(RaylibLog.NoWindow());
            return ExitCodes.NoDisplay;
        }
        display.Dispose();
        try
        {
            if (options.Window is { } size)
                Raylib.SetWindowSize(size.Width, size.Height);
            else
                FitToMonitor();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(bench ? 0 : 60);
            using var sounds = SoundBank.Open();
            using var game = new DesktopGame(options, contentRoot, sounds);
            return Loop(options, game);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Loop(DesktopOptions options, DesktopGame game)
    {
        var all = new FrameStats();
        var busy = new FrameStats();
        var watch = new Stopwatch();
        for (var frame = 1; ; frame++)
        {
            if (Raylib.WindowShouldClose())
            {
                game.Close();
                if (options.ScreenshotPath is null)
                    return ExitCodes.Success;
                Console.Error.WriteLine("Chipfall: the window was closed before the screenshot was taken");
                return ExitCodes.Failure;
            }
            watch.Restart();
            game.Update(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            game.Draw();
            // Quitting ends with this frame, so a screenshot asked for shows what was on screen.
            var last = frame == options.Frames
                || game.quitRequested
                || (options.ShotWhenReady && game.readyForShot)
                || (options.BenchFrames is { } wanted && game.firstInputAt is not null && all.Count + 1 >= wanted);
            var saved = !last || options.ScreenshotPath is not { } path || SaveScreen(path);
            Raylib.EndDrawing();
            if (game.firstInputAt is not null && options.BenchFrames is not null)
            {
                var milliseconds = watch.Elapsed.TotalMilliseconds;
                all.Add(milliseconds);
                if (game.boardBusy)
                    busy.Add(milliseconds);
            }
            if (!last)
                continue;
            game.Close();
            if (options.BenchFrames is not null)
                PrintBench(all, busy, game.firstInputAt);
            return saved ? ExitCodes.Success : ExitCodes.Failure;
        }
    }

    static void PrintBench(FrameStats all, FrameStats busy, double? firstInput) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench frames={all.Count} mean={all.Mean:F2}ms p99={all.Percentile(0.99):F2}ms "
            + $"busy-frames={busy.Count} busy-mean={busy.Mean:F2}ms busy-p99={(busy.Count > 0 ? busy.Percentile(0.99) : 0):F2}ms "
            + $"first-input={firstInput ?? 0:F0}ms"));

    // Read the frame from the back buffer before it is swapped away.
    static bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
                return true;
            Console.Error.WriteLine($"Chipfall: could not write the screenshot {path}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // A phone-shaped window is taller than many screens: shrink it, keeping its shape, to fit.
    static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var available = Raylib.GetMonitorHeight(monitor) * 0.92f;
        if (available <= 0 || available >= WindowHeight)
            return;
        var scale = available / WindowHeight;
        Raylib.SetWindowSize((int)(WindowWidth * scale), (int)available);
    }
}
