using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The level documents shipped in content/levels next to the program.</summary>
public static class LevelFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// Level <paramref name="number"/> as the catalogue counts: every document read, ordered by its
    /// authored number (then by file name, so equal numbers stay stable), and the n-th taken.
    /// </summary>
    public static LevelDesign Load(string folder, int number)
    {
        if (!Directory.Exists(folder))
            throw new LevelFileException($"there is no level folder at {folder}");
        var designs = Directory.GetFiles(folder, "*.xml")
            .Order(StringComparer.Ordinal)
            .Select(Read)
            .OrderBy(d => d.number)
            .ToList();
        if (number > designs.Count)
            throw new LevelFileException($"there is no level {number}: {folder} holds {designs.Count} level(s)");
        var design = designs[number - 1];
        design.number = number;
        return design;
    }

    static LevelDesign Read(string path)
    {
        try
        {
            return LevelDocument.Read(path);
        }
        catch (Exception e) when (e is LevelFormatException or IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(e.Message, e);
        }
    }
}
