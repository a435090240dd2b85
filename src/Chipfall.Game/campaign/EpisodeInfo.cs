namespace Qorvan.GameCore;

/// <summary>
/// One episode of the campaign: its number, the phrase key of its name and its levels in order, each with its band.
/// <paramref name="file"/> and the lines are where it was read, for messages.
/// </summary>
public sealed class EpisodeInfo(int number, string name, string file, int line)
{
    public readonly int number = number;
    public readonly string name = name;
    public readonly string file = file;
    public readonly int line = line;
    public readonly List<EpisodeLevel> levels = new();

    public int firstLevel => levels[0].number;
    public int lastLevel => levels[^1].number;

    public bool Holds(int level) => levels.Exists(l => l.number == level);

    /// <summary>The file an episode is kept in: episode01.xml for the first.</summary>
    public static string FileName(int number) => $"episode{number:D2}.xml";
}
