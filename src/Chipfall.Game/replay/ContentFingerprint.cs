using System.Security.Cryptography;
using System.Text;

namespace Qorvan.GameCore;

/// <summary>
/// The hashes a replay is checked by: one of the level as the game reads it (its document written back, so layout
/// and comments do not count), one of the content every level plays with (the prototypes and project settings).
/// </summary>
public static class ContentFingerprint
{
    public static string Level(LevelDesign design) => Of(LevelDocument.Write(design, "level"));

    public static string Content(string contentRoot)
    {
        var text = new StringBuilder();
        var files = Directory.GetFiles(Path.Combine(contentRoot, "prototypes"), "*.xml").Order(StringComparer.Ordinal)
            .Append(Path.Combine(contentRoot, ProjectSettings.fileName));
        foreach (var file in files)
            text.Append(Path.GetFileName(file)).Append('\n').Append(File.ReadAllText(file).Replace("\r\n", "\n")).Append('\n');
        return Of(text.ToString());
    }

    /// <summary>The hash of a board's text, its rows joined by new lines.</summary>
    public static string Board(IEnumerable<string> rows) => Of(string.Join("\n", rows));

    static string Of(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
