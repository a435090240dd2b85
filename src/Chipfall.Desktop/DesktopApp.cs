/*
 * Opens the window, draws the level screen frame after frame and turns the outcome into an exit
 * code. Run owns the window: it opens it, fits it to the monitor, then builds the fonts and the
 * screen, which need the open window, and hands them to Loop. Loop counts frames from 1 and, on
 * the last one asked for, has SaveScreen write the picture before the frame ends.
 */
using Raylib_cs;

namespace Chipfall.Desktop;

/// <summary>The window and its frame loop.</summary>
public static class DesktopApp
{
    public const int WindowWidth = 720;
    public const int WindowHeight = 1280;
    public const string Title = "Chipfall";

    /// <summary>Runs until the window closes or the frames asked for are drawn; gives the exit code.</summary>
    public static int Run(DesktopOptions options, BoardView board, HeaderView header)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Chipfall needs a display: the window could not be opened");
            return ExitCodes.NoDisplay;
        }
        try
        {
            FitToMonitor();
            Raylib.SetTargetFPS(60);
            // Both are disposed in reverse order, the screen first, and before the finally block
            // closes the window their graphics resources belong to.
            using var fonts = new Fonts();
            using var screen = new LevelScreen(fonts, board, header);
            return Loop(options, screen);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Loop(DesktopOptions options, LevelScreen screen)
    {
        var frames = options.FramesToRun;
        for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            screen.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Without a frame count the comparison with null is false on every pass, so only
            // closing the window ends the loop.
            var last = frame == frames;
            var saved = !last || options.ScreenshotPath is not { } path || SaveScreen(path);
            Raylib.EndDrawing();
            if (last)
                return saved ? ExitCodes.Success : ExitCodes.Failure;
        }
        // Reached only when the window closes before the last frame; that counts as a failure only
        // if a screenshot was wanted.
        if (options.ScreenshotPath is null)
            return ExitCodes.Success;
        Console.Error.WriteLine("Chipfall: the window was closed before the screenshot was taken");
        return ExitCodes.Failure;
    }

    // Read the frame from the back buffer before it is swapped away.
    static bool SaveScreen(string path)
    {
        // Raylib queues its draw calls, so flush them first or the image would lack the shapes
        // still waiting.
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
        // A monitor 1080 pixels high leaves 993.6, so the scale is 0.776 and the window becomes
        // 558 by 993.
        var scale = available / WindowHeight;
        Raylib.SetWindowSize((int)(WindowWidth * scale), (int)available);
    }
}
