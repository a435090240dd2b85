using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The campaign's episodes as data, one file each (content/episodes/episode01.xml, …):
/// <code>
/// &lt;episode number="1" name="episode.1"&gt;
///   &lt;level number="1" band="easy" /&gt;
///   &lt;level number="2" band="medium" /&gt;
/// &lt;/episode&gt;
/// </code>
/// <c>name</c> is the phrase key of the episode's name, <c>band</c> one of the <see cref="DifficultyBand"/> names.
/// The episodes are numbered 1, 2, … without gaps and hold consecutive levels; together they hold every level once,
/// in order. Every problem is collected with its file and line.
/// </summary>
public sealed class Campaign
{
    public const string folderName = "episodes";

    /// <summary>The episodes that read, by number.</summary>
    public readonly List<EpisodeInfo> episodes = new();
    public readonly List<ContentProblem> problems = new();

    readonly string folder;

    Campaign(string folder)
    {
        this.folder = folder;
    }

    /// <summary>The episodes of a folder, files and folder named in messages by <paramref name="display"/>. No folder, no episodes.</summary>
    public static Campaign Load(string folderPath, Func<string, string>? display = null)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        display ??= Path.GetFileName;
        var files = Directory.Exists(folderPath)
            ? Directory.GetFiles(folderPath, "*.xml").Order(StringComparer.Ordinal).ToList()
            : [];
        return Parse(display(folderPath), files.Select(path => (Path.GetFileName(path), File.ReadAllText(path), display(path))));
    }

    /// <summary>Episode files given as their file name, text and the name messages give them.</summary>
    public static Campaign Parse(string folderShown, IEnumerable<(string fileName, string text, string shown)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        var campaign = new Campaign(folderShown);
        var read = new List<EpisodeInfo>();
        foreach (var (fileName, text, shown) in files)
            if (campaign.Read(fileName, text, shown) is { } episode)
                read.Add(episode);
        campaign.Number(read);
        return campaign;
    }

    /// <summary>The episode that holds a level, if any.</summary>
    public EpisodeInfo? EpisodeOf(int level) => episodes.Find(e => e.Holds(level));

    /// <summary>The band a level is made for, if an episode holds it.</summary>
    public DifficultyBand? BandOf(int level) => EpisodeOf(level)?.levels.Find(l => l.number == level)?.band;

    /// <summary>Every level from 1 to <paramref name="levelCount"/> must be in exactly one episode, the episodes in the order of their levels.</summary>
    public void CheckLevels(int levelCount)
    {
        if (episodes.Count == 0)
        {
            if (levelCount > 0)
                problems.Add(new ContentProblem(folder, 0, $"no episode holds the {Count(levelCount, "level")}"));
            return;
        }
        var owners = new Dictionary<int, (EpisodeInfo episode, EpisodeLevel level)>();
        EpisodeInfo? before = null;
        foreach (var episode in episodes)
        {
            if (before is not null && episode.firstLevel < before.firstLevel)
                problems.Add(new ContentProblem(episode.file, episode.levels[0].line,
                    $"episode {episode.number} starts at level {episode.firstLevel}, before episode {before.number}: the episodes hold the levels in order"));
            before = episode;
            foreach (var level in episode.levels)
            {
                if (level.number > levelCount)
                    problems.Add(new ContentProblem(episode.file, level.line, $"there is no level {level.number}: the game has {Count(levelCount, "level")}"));
                else if (owners.TryGetValue(level.number, out var other))
                    problems.Add(new ContentProblem(episode.file, level.line, $"level {level.number} is also in episode {other.episode.number} ({other.episode.file})"));
                else
                    owners[level.number] = (episode, level);
            }
        }
        for (var first = 1; first <= levelCount; first++)
        {
            if (owners.ContainsKey(first))
                continue;
            var last = first;
            while (last < levelCount && !owners.ContainsKey(last + 1))
                last++;
            // named where the missing levels would go: after the level before them, or else before the one after
            var (file, line) = owners.TryGetValue(first - 1, out var after) ? (after.episode.file, after.level.line)
                : owners.TryGetValue(last + 1, out var ahead) ? (ahead.episode.file, ahead.level.line)
                : (folder, 0);
            problems.Add(new ContentProblem(file, line, first == last ? $"level {first} is in no episode" : $"levels {first} to {last} are in no episode"));
            first = last;
        }
    }

    /// <summary>Every episode's name must be a phrase of every language's book, each given with the name messages give its file.</summary>
    public void CheckPhrases(IEnumerable<(string shown, PhraseBook book)> books)
    {
        ArgumentNullException.ThrowIfNull(books);
        foreach (var (shown, book) in books)
            foreach (var episode in episodes.Where(e => e.name.Length > 0 && !book.Contains(e.name)))
                problems.Add(new ContentProblem(episode.file, episode.line, $"no phrase \"{episode.name}\" for the name of episode {episode.number} in {shown}"));
    }

    EpisodeInfo? Read(string fileName, string text, string shown)
    {
        void Problem(XObject at, string message) => problems.Add(new ContentProblem(shown, SafeXml.LineOf(at), message));

        if (SafeXml.ParseOrReport(text, shown, problems)?.Root is not { } root)
            return null;
        if (root.Name.LocalName != "episode")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <episode>");
            return null;
        }
        var number = Number(root, Problem);
        var name = ((string?)root.Attribute("name"))?.Trim() ?? "";
        if (name.Length == 0)
            Problem(root, "an episode needs a name: the phrase key of its title");
        if (number is not { } own)
            return null;
        if (fileName != EpisodeInfo.FileName(own))
            Problem(root, $"episode {own} belongs in {EpisodeInfo.FileName(own)}, not in {fileName}");
        var episode = new EpisodeInfo(own, name, shown, SafeXml.LineOf(root));
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName != "level")
            {
                Problem(element, $"<{element.Name.LocalName}> is no level (<level number=\"N\" band=\"BAND\" />)");
                continue;
            }
            var level = Number(element, Problem);
            var bandText = (string?)element.Attribute("band") ?? "";
            var band = DifficultyBand.Named(bandText);
            if (band is null)
                Problem(element, $"unknown band \"{bandText}\" (one of {string.Join(", ", DifficultyBand.all.Select(b => b.name))})");
            if (level is not { } at)
                continue;
            if (episode.levels.Count > 0 && at != episode.lastLevel + 1)
                Problem(element, $"level {at} follows level {episode.lastLevel}: an episode holds consecutive levels");
            episode.levels.Add(new EpisodeLevel(at, band, SafeXml.LineOf(element)));
        }
        if (episode.levels.Count == 0)
        {
            Problem(root, $"episode {own} holds no level");
            return null;
        }
        return episode;
    }

    static int? Number(XElement element, Action<XObject, string> problem)
    {
        var text = (string?)element.Attribute("number");
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= 1)
            return number;
        problem(element, text is null ? $"<{element.Name.LocalName}> needs a number" : $"the number is \"{text}\", not a whole number from 1 on");
        return null;
    }

    // by number, each once and without gaps
    void Number(List<EpisodeInfo> read)
    {
        var expected = 1;
        foreach (var episode in read.OrderBy(e => e.number))
        {
            if (episodes.Find(e => e.number == episode.number) is { } twin)
            {
                problems.Add(new ContentProblem(episode.file, episode.line, $"episode {episode.number} is also in {twin.file}"));
                continue;
            }
            if (episode.number > expected)
                problems.Add(new ContentProblem(episode.file, episode.line, episode.number == expected + 1
                    ? $"there is no episode {expected}: the episodes are numbered 1, 2, 3 … without gaps"
                    : $"there are no episodes {expected} to {episode.number - 1}: the episodes are numbered 1, 2, 3 … without gaps"));
            episodes.Add(episode);
            expected = episode.number + 1;
        }
    }

    static string Count(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}
