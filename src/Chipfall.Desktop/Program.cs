/*
 * Parses the options, loads the chosen level and checks for a display, in that order; each of
 * these failures prints a line to standard error and returns its exit code, and otherwise
 * DesktopApp.Run supplies the result.
 */
using Chipfall.Desktop;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (OptionsException e)
{
    Console.Error.WriteLine($"Chipfall: {e.Message} ({DesktopOptions.Usage})");
    return ExitCodes.BadOptions;
}

Qorvan.GameCore.LevelDesign design;
try
{
    design = LevelFiles.Load(LevelFiles.Folder, options.Level);
}
catch (LevelFileException e)
{
    Console.Error.WriteLine($"Chipfall: {e.Message}");
    return ExitCodes.NoLevel;
}

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine($"Chipfall needs a display: {problem}");
    return ExitCodes.NoDisplay;
}

return DesktopApp.Run(options, DesignBoardView.Build(design), new HeaderView(design.number, design.movesCount));
