using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The replays of the last plays, one file each in the folder "replays" beside the preferences, named by the time
/// the play ended, so the oldest sort first; beyond <see cref="kept"/> the oldest are deleted.
/// </summary>
public sealed class ReplayFolder(string folder)
{
    public const int kept = 20;
    public const string extension = ".replay";

    public string path => folder;

    public static ReplayFolder Beside(string preferencesFile) =>
        new(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(preferencesFile))!, "replays"));

    /// <summary>Writes the replay (whole or not at all) and deletes the oldest beyond the kept number; the file written.</summary>
    public string Save(ReplayDocument replay, DateTime endedUtc)
    {
        Directory.CreateDirectory(folder);
        var name = string.Create(CultureInfo.InvariantCulture, $"{endedUtc:yyyyMMdd-HHmmss-fff}-level{replay.level}");
        var file = Path.Combine(folder, name + extension);
        for (var n = 2; File.Exists(file); n++)
            file = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{extension}"));
        var temporary = file + ".tmp";
        File.WriteAllText(temporary, replay.ToText());
        File.Move(temporary, file);
        var all = Directory.GetFiles(folder, "*" + extension).Order(StringComparer.Ordinal).ToList();
        foreach (var old in all.Take(Math.Max(0, all.Count - kept)))
            File.Delete(old);
        return file;
    }
}
