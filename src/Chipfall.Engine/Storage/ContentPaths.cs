namespace Chipfall.Engine;

/// <summary>Where the game's content folder is.</summary>
public static class ContentPaths
{
    /// <summary>
    /// content/ next to the program (the build copies it there); otherwise the first folder, from the current
    /// directory upwards, that holds content/prototypes (running from a source checkout).
    /// </summary>
    public static string FindContentRoot()
    {
        string besideProgram = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(besideProgram))
            return besideProgram;
        for (DirectoryInfo? folder = new(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "prototypes")))
                return candidate;
        }
        throw new DirectoryNotFoundException(
            $"No content folder: none at \"{besideProgram}\", and no folder above \"{Directory.GetCurrentDirectory()}\" holds content/prototypes.");
    }
}
