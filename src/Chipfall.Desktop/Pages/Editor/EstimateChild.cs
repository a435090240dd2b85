using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The program run as the editor's child (--estimate FILE): the bots play the level document headless, and the
/// estimate is printed as one JSON line. One game per process, as the game keeps its state in statics.
/// </summary>
public static class EstimateChild
{
    public static int Run(string file, int games, string contentRoot, TextWriter output, TextWriter errors)
    {
        using var game = new HeadlessGame(1, contentRoot: contentRoot);
        LevelDesign design;
        try
        {
            design = LevelDocument.Read(file);
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Chipfall: {e.Message}");
            return ExitCodes.NoLevel;
        }
        output.WriteLine(EstimateJson.Write(DifficultyEstimate.Measure(game, design, games)));
        return ExitCodes.Success;
    }
}
