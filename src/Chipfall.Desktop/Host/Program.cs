/*
 * Turns the command line into one run of the program and its exit code, clearing every cheaper
 * obstacle before a window is needed. Commands that answer themselves return first; then options,
 * content folder and level number are checked in turn, each failure ending in one line on standard
 * error and its own return. An estimate leaves before the level and display checks, so it also
 * runs without a display.
 */
using Chipfall.Desktop;
using Chipfall.Engine;
using Qorvan.GameCore;

var line = DesktopCommandLine.Parse(args);
if (DesktopCommandLine.AnswersItself(line))
    return line.Invoke();

DesktopOptions options;
try
{
    options = DesktopCommandLine.Read(line);
    options.CheckPaths();
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"Chipfall: {e.Message} ({DesktopOptions.Usage})");
    return ExitCodes.BadOptions;
}

string contentRoot;
try
{
    contentRoot = options.ContentPath ?? ContentPaths.FindContentRoot();
}
catch (DirectoryNotFoundException e)
{
    Console.Error.WriteLine($"Chipfall: {e.Message}");
    return ExitCodes.NoLevel;
}

// The editor's child: no window, one line of JSON.
if (options.Estimate is { } estimated)
    return EstimateChild.Run(estimated, options.EstimateGames, contentRoot, Console.Out, Console.Error);

// An explicit level wins over the one in the edit argument; with neither, the check is skipped.
// With 40 levels, 40 passes and 41 is refused.
if ((options.Level ?? (options.Edit is { } edit ? EditorLaunch.Of(edit).Level : null)) is { } level)
{
    var count = new FolderContentStore(contentRoot).LoadAll(LevelAssistant.levelsFolder).Count;
    if (level > count)
    {
        Console.Error.WriteLine($"Chipfall: there is no level {level}: the game has {count} level(s)");
        return ExitCodes.NoLevel;
    }
}

using var display = DisplayCheck.Connect();
if (display.Problem is { } problem)
{
    Console.Error.WriteLine($"Chipfall needs a display: {problem}");
    return ExitCodes.NoDisplay;
}

return DesktopApp.Run(options, contentRoot, display);
