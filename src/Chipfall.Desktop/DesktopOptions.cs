using System.Globalization;

namespace Chipfall.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Level">Catalogue number of the level to show, from 1.</param>
/// <param name="Frames">Frames to draw before quitting; none keeps the window open until it is closed.</param>
/// <param name="ScreenshotPath">PNG file that receives the last frame drawn.</param>
public sealed record DesktopOptions(int Level, int? Frames, string? ScreenshotPath)
{
    public const string Usage = "usage: Chipfall.Desktop [--level N] [--frames N] [--screenshot FILE.png]";

    public static DesktopOptions Default { get; } = new(1, null, null);

    /// <summary>
    /// Frames the program draws before it quits: the ones asked for, or a single frame when only a
    /// screenshot is wanted; none means until the window is closed.
    /// </summary>
    public int? FramesToRun => Frames ?? (ScreenshotPath is null ? null : 1);

    /// <summary>Reads the arguments; a problem is reported as one line in <see cref="OptionsException"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = Default;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            switch (flag)
            {
                case "--level":
                    options = options with { Level = PositiveNumber(flag, ValueOf(args, ref i)) };
                    break;
                case "--frames":
                    options = options with { Frames = PositiveNumber(flag, ValueOf(args, ref i)) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = PngPath(ValueOf(args, ref i)) };
                    break;
                default:
                    throw new OptionsException($"unknown option \"{flag}\"");
            }
        }
        return options;
    }

    static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new OptionsException($"{flag} needs a value");
        i++;
        return args[i];
    }

    static int PositiveNumber(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < 1)
            throw new OptionsException($"{flag} takes a whole number from 1, not \"{text}\"");
        return value;
    }

    static string PngPath(string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new OptionsException($"--screenshot writes a PNG file: the name must end in .png, not \"{text}\"");
        return Path.GetFullPath(text);
    }
}
