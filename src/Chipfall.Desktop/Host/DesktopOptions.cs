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
/// <param name="Ad">An advertisement to ask for once the level map takes input.</param>
/// <param name="ContentPath">The content folder to play instead of the one beside the program.</param>
/// <param name="BenchMap">With the bench, scroll the level map from end to end through the pointer while the frames are timed.</param>
/// <param name="NoTutorials">Play the levels without their tutorials.</param>
/// <param name="Edit">Open the level editor on a catalogued level (a number) or a level document (a path, made anew when missing).</param>
/// <param name="Estimate">Measure the level document with the bots, headless, and print the estimate as JSON: the editor's child process.</param>
/// <param name="EstimateGames">Games each bot plays for the estimate.</param>
public sealed record DesktopOptions(
    int? Level = null,
    int? Frames = null,
    string? ScreenshotPath = null,
    int? Seed = null,
    string? PrefsPath = null,
    int? BenchFrames = null,
    int DragMoves = 0,
    bool Report = false,
    LevelFinish? Finish = null,
    AdRequest? Ad = null,
    string? ContentPath = null,
    bool BenchMap = false,
    bool NoTutorials = false,
    string? Edit = null,
    string? Estimate = null,
    int EstimateGames = 100)
{
    /// <summary>The window's size in pixels; none opens it phone-shaped, fitted to the monitor.</summary>
    public WindowSize? Window { get; init; }

    public const string Usage = "usage: Chipfall.Desktop [--level N] [--frames N] [--screenshot FILE.png] [--seed S] [--prefs FILE] "
        + "[--bench-frames N] [--bench-map] [--drag-moves N] [--finish win|lose] [--ad regular|rewarded] [--content DIR] [--no-tutorials] [--edit N|FILE] [--report] [--window WxH]";

    public static DesktopOptions Default { get; } = new();

    /// <summary>
    /// A screenshot without a frame count is taken of what the player first gets to touch: the first frame that
    /// takes input, once the page has settled.
    /// </summary>
    public bool ShotWhenReady => ScreenshotPath is not null && Frames is null && BenchFrames is null;

    /// <summary>Refuses, before the window opens, a screenshot it could never write, a folder without content, a map bench without a bench.</summary>
    public void CheckPaths()
    {
        if (ScreenshotPath is { } path && !Directory.Exists(Path.GetDirectoryName(path)))
            throw new OptionsException($"--screenshot cannot write {path}: no such folder");
        if (ContentPath is { } content && !Directory.Exists(Path.Combine(content, "prototypes")))
            throw new OptionsException($"--content takes a content folder with prototypes, not {content}");
        if (BenchMap && BenchFrames is null)
            throw new OptionsException("--bench-map needs --bench-frames");
    }

    /// <summary>Reads the arguments; a problem is reported as one line in <see cref="OptionsException"/>.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => DesktopCommandLine.Read(DesktopCommandLine.Parse(args));
}
