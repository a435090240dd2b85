using System.Diagnostics;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>Real input for the program's window through the X server (xdotool): the pointer moves, presses and releases as a hand would.</summary>
public sealed class Xdo
{
    // A search for a window that never appears would wait for ever.
    static readonly TimeSpan hangLimit = TimeSpan.FromSeconds(30);

    readonly string window;

    Xdo(string window)
    {
        this.window = window;
    }

    /// <summary>The program's window, found by its title.</summary>
    public static Xdo FindWindow()
    {
        var found = Run("search", "--sync", "--name", "^Chipfall$");
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        Assert.False(string.IsNullOrEmpty(first), "xdotool found no window named Chipfall");
        return new Xdo(first!);
    }

    /// <summary>Press and release with a pause between, so the program sees both in frames of their own.</summary>
    public void Click((int X, int Y) at)
    {
        MoveTo(at);
        Run("mousedown", "1");
        Thread.Sleep(120);
        Run("mouseup", "1");
    }

    /// <summary>The right button pressed and released at a point, with the same pause as <see cref="Click"/>.</summary>
    public void RightClick((int X, int Y) at)
    {
        MoveTo(at);
        Run("mousedown", "3");
        Thread.Sleep(120);
        Run("mouseup", "3");
    }

    /// <summary>Presses at one point, moves in steps to the other, and lets go there.</summary>
    public void Drag((int X, int Y) from, (int X, int Y) to)
    {
        MoveTo(from);
        Run("mousedown", "1");
        Thread.Sleep(100);
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            MoveTo((from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));
            Thread.Sleep(25);
        }
        Thread.Sleep(100);
        Run("mouseup", "1");
    }

    /// <summary>Presses at the first point and moves in steps over each further one, holding on; <see cref="Release"/> lets go.</summary>
    public void PressThrough(IReadOnlyList<(int X, int Y)> points)
    {
        MoveTo(points[0]);
        Run("mousedown", "1");
        Thread.Sleep(100);
        const int steps = 6;
        for (var p = 1; p < points.Count; p++)
            for (var i = 1; i <= steps; i++)
            {
                var (from, to) = (points[p - 1], points[p]);
                MoveTo((from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));
                Thread.Sleep(25);
            }
        Thread.Sleep(100);
    }

    public void Release() => Run("mouseup", "1");

    /// <summary>Turns the mouse wheel over a point by <paramref name="notches"/>, up when positive.</summary>
    public void Wheel((int X, int Y) at, int notches)
    {
        MoveTo(at);
        for (var i = 0; i < Math.Abs(notches); i++)
        {
            Run("click", notches > 0 ? "4" : "5");
            Thread.Sleep(60);
        }
    }

    /// <summary>A key held for a moment and let go, sent to the window once it has the keyboard; "ctrl+q" holds both.</summary>
    public void Key(string keys)
    {
        Run("windowfocus", "--sync", window);
        Run("keydown", keys);
        Thread.Sleep(120);
        Run("keyup", keys);
    }

    /// <summary>The pointer moved to a point with no button held, as a hand hovers.</summary>
    public void MoveTo((int X, int Y) at)
    {
        Run("mousemove", "--window", window, at.X.ToString(), at.Y.ToString());
        Thread.Sleep(80);
    }

    static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(hangLimit))
        {
            process.Kill();
            Assert.Fail($"xdotool {string.Join(' ', args)} did not end within {hangLimit}");
        }
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error.Result}");
        return output.Result;
    }
}
