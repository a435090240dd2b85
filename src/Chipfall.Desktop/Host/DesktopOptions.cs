using System.Globalization;

namespace Chipfall.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Level">Catalogue number of a level to start at once, skipping the level list and its pop-up; none plays the normal way.</param>
/// <param name="Frames">Frames to draw before quitting; none keeps the window open until it is closed.</param>
/// <param name="ScreenshotPath">PNG file that receives the last frame drawn.</param>
/// <param name="Seed">Fixed play seed and random source, so a run can be repeated.</param>
/// <param name="PrefsPath">Preferences file to use instead of the user's own.</param>
/// <param name="BenchFrames">Frames to time, uncapped, from the first frame that takes input; then the figures are printed.</param>
/// <param name="DragMoves">How many times the program drags a listed move itself, through the pointer, whenever the board waits.</param>
/// <param name="Report">Print pages, buttons, moves and the board on standard output, for scripts and tests.</param>
/// <param name="Finish">Win or lose the level at once the first time it waits for a move, to reach a result page.</param>
public sealed record DesktopOptions(
    int? Level = null,
    int? Frames = null,
    string? ScreenshotPath = null,
    int? Seed = null,
    string? PrefsPath = null,
    int? BenchFrames = null,
    int DragMoves = 0,
    bool Report = false,
    LevelFinish? Finish = null)
{
    public const string Usage = "usage: Chipfall.Desktop [--level N] [--frames N] [--screenshot FILE.png] [--seed S] [--prefs FILE] "
        + "[--bench-frames N] [--drag-moves N] [--finish win|lose] [--report]";

    public static DesktopOptions Default { get; } = new();

    /// <summary>
    /// A screenshot without a frame count is taken of what the player first gets to touch: the first frame that
    /// takes input, once the page has settled.
    /// </summary>
    public bool ShotWhenReady => ScreenshotPath is not null && Frames is null && BenchFrames is null;

    /// <summary>Reads the arguments; a problem is reported as one line in <see cref="OptionsException"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = Default;
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            options = flag switch
            {
                "--level" => options with { Level = PositiveNumber(flag, ValueOf(args, ref i)) },
                "--frames" => options with { Frames = PositiveNumber(flag, ValueOf(args, ref i)) },
                "--screenshot" => options with { ScreenshotPath = PngPath(ValueOf(args, ref i)) },
                "--seed" => options with { Seed = Number(flag, ValueOf(args, ref i)) },
                "--prefs" => options with { PrefsPath = Path.GetFullPath(ValueOf(args, ref i)) },
                "--bench-frames" => options with { BenchFrames = PositiveNumber(flag, ValueOf(args, ref i)) },
                "--drag-moves" => options with { DragMoves = PositiveNumber(flag, ValueOf(args, ref i)) },
                "--finish" => options with { Finish = FinishOf(ValueOf(args, ref i)) },
                "--report" => options with { Report = true },
                _ => throw new OptionsException($"unknown option \"{flag}\""),
            };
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

    static int Number(string flag, string text)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new OptionsException($"{flag} takes a whole number, not \"{text}\"");
        return value;
    }

    static LevelFinish FinishOf(string text) => text switch
    {
        "win" => LevelFinish.Win,
        "lose" => LevelFinish.Lose,
        _ => throw new OptionsException($"--finish takes win or lose, not \"{text}\""),
    };

    static string PngPath(string text)
    {
        if (!text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new OptionsException($"--screenshot writes a PNG file: the name must end in .png, not \"{text}\"");
        return Path.GetFullPath(text);
    }
}
