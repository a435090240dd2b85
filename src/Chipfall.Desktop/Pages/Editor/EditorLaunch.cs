using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>What the editor opens: a level of the catalogue by its number, or a level document by its path.</summary>
public sealed record EditorLaunch(int? Level, string? File)
{
    /// <summary>The --edit value: a whole number from 1, or a file name made a full path.</summary>
    public static string Check(string text)
    {
        if (text.All(char.IsAsciiDigit))
        {
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1
                ? number.ToString(CultureInfo.InvariantCulture)
                : throw new OptionsException($"--edit takes a level number from 1 or a level file, not \"{text}\"");
        }
        var path = DesktopCommandLine.FullPath("--edit", text);
        if (Directory.Exists(path))
            throw new OptionsException($"--edit takes a level file, not the folder \"{text}\"");
        if (!Directory.Exists(Path.GetDirectoryName(path)))
            throw new OptionsException($"--edit cannot write {path}: no such folder");
        return path;
    }

    public static EditorLaunch Of(string checkedText) =>
        int.TryParse(checkedText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? new EditorLaunch(number, null) : new EditorLaunch(null, checkedText);

    /// <summary>The designer's own level, opened from the map: $XDG_DATA_HOME/chipfall/levels/new-level.xml, else under ~/.local/share.</summary>
    public static EditorLaunch Default()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new EditorLaunch(null, Path.Combine(dataHome, "chipfall", "levels", "new-level.xml"));
    }

    /// <summary>
    /// The design to edit and the file it is saved to. A catalogued level is saved over its own document in the
    /// content folder; a missing file starts a new 9 x 9 level; a file that does not read starts one too, with the
    /// reason, and saving writes over it. A level the check would refuse opens as it is, for its problems to be mended.
    /// </summary>
    public (LevelDesign design, string path, string? problem) Open(string contentRoot, LevelAssistant levels)
    {
        if (Level is { } number)
        {
            var design = levels.GetDesign(number);
            var path = DocumentOf(contentRoot, number);
            if (design is null || path is null)
                return (LevelEditor.NewDesign(), Default().File!, $"there is no level {number}");
            return (Lenient(path), path, null);
        }
        if (!System.IO.File.Exists(File))
            return (LevelEditor.NewDesign(), File!, null);
        try
        {
            return (Lenient(File!), File!, null);
        }
        catch (Exception e) when (e is LevelFormatException or System.Xml.XmlException or IOException or UnauthorizedAccessException)
        {
            return (LevelEditor.NewDesign(), File!, e.Message);
        }
    }

    static LevelDesign Lenient(string path) => LevelDesign.Read(SafeXml.Load(path).Root!);

    // The catalogue numbers the documents in the order of their own numbers: the n-th of them is level n.
    static string? DocumentOf(string contentRoot, int number)
    {
        var folder = Path.Combine(contentRoot, "levels");
        if (!Directory.Exists(folder))
            return null;
        var documents = Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal)
            .Select(path => (path, number: NumberOf(path)))
            .Where(d => d.number is not null)
            .OrderBy(d => d.number)
            .ToList();
        return number <= documents.Count ? documents[number - 1].path : null;
    }

    static int? NumberOf(string path)
    {
        try
        {
            var root = SafeXml.Load(path).Root;
            return int.TryParse(root?.Attribute("number")?.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
        }
        catch (System.Xml.XmlException)
        {
            return null;
        }
    }
}
