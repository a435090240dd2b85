namespace Chipfall.Desktop.Tests.Window;

/// <summary>The window tests need an X display; CI runs them under xvfb-run, so a missing one is a failure.</summary>
public static class WindowSession
{
    public static void RequireDisplay() => Assert.False(
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
        "DISPLAY is not set: these tests open the real window; run them under xvfb-run -a -s \"-screen 0 1280x1400x24\"");
}
