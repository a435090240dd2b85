namespace Chipfall.Desktop.Tests.Window;

/// <summary>The window tests need an X display; CI runs them under xvfb-run, so a missing one is a failure.</summary>
public static class WindowSession
{
    static readonly Lock guard = new();

    // An X server resets when its last client leaves and refuses whoever connects meanwhile. Each test's program
    // is the only client, so one connection held for the whole run keeps the next program from meeting a reset.
    static DisplayCheck? held;

    public static void RequireDisplay()
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "DISPLAY is not set: these tests open the real window; run them under xvfb-run -a -s \"-screen 0 1280x1400x24\"");
        lock (guard)
        {
            if (held is not null)
                return;
            var check = DisplayCheck.Connect();
            Assert.True(check.Problem is null, $"the display does not answer: {check.Problem}");
            held = check;
        }
    }
}
