using System.Globalization;
using System.Xml;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Tools.Difficulty;

/// <summary>
/// Plays a shard of a difficulty run's levels with the greedy and then the random bot, as play does (the same games
/// for any number of jobs), and gives each level its episode and band from the content's episodes.
/// </summary>
public static class DifficultyPlay
{
    public static readonly string[] bots = ["greedy", "random"];

    /// <summary>The results, or the exit code the jobs ended with when they refused the request.</summary>
    public static (DifficultyResults? run, int code) Run(string contentRoot, IReadOnlyList<string> levels, Shard shard, int games, int seed, int jobs, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(shard);
        ArgumentNullException.ThrowIfNull(errors);
        var campaign = Campaign.Load(Path.Combine(contentRoot, Campaign.folderName));
        // the levels of an episode file that does not read are in no episode: say why
        foreach (var problem in campaign.problems)
            errors.WriteLine($"warning: {problem}");
        var mine = shard.Deal(levels);
        var played = new Dictionary<string, List<LevelStats>>();
        foreach (var bot in bots)
        {
            var stats = new List<LevelStats>();
            if (mine.Count > 0)
            {
                var code = GameJobs.Play(Request(mine, games, seed, jobs, bot), errors, stats.Add);
                if (code != 0)
                    return (null, code);
            }
            played[bot] = stats;
        }
        var results = new List<LevelResult>();
        for (var i = 0; i < mine.Count; i++)
        {
            var number = NumberOf(mine[i]);
            var inCatalogue = mine[i] == number.ToString(CultureInfo.InvariantCulture);
            var episode = inCatalogue ? campaign.EpisodeOf(number) : null;
            results.Add(new LevelResult(mine[i], number, episode?.number, inCatalogue ? campaign.BandOf(number)?.name : null,
                BotSums.Of(played["greedy"][i]), BotSums.Of(played["random"][i])));
        }
        return (new DifficultyResults(games, seed, [.. levels], shard.index, shard.count, Summaries(contentRoot, campaign), results), 0);
    }

    // a level document is played by itself; numbers go to the jobs as one list
    static PlayRequest Request(List<string> levels, int games, int seed, int jobs, string bot) =>
        levels.Count == 1 && !levels[0].All(char.IsAsciiDigit)
            ? new PlayRequest(levels[0], false, null, games, seed, bot, jobs, false)
            : new PlayRequest(null, false, null, games, seed, bot, jobs, false, levelList: levels.Select(l => int.Parse(l, CultureInfo.InvariantCulture)).ToList());

    /// <summary>A level's number: as named, or the number a level document gives itself.</summary>
    public static int NumberOf(string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return number;
        try
        {
            var text = (string?)SafeXml.Load(level).Root?.Attribute("number");
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var own) ? own
                : throw new UsageException($"{level}: the level document gives no level number");
        }
        catch (XmlException e)
        {
            throw new UsageException($"{level}: {e.Message}");
        }
    }

    static List<EpisodeSummary> Summaries(string contentRoot, Campaign campaign)
    {
        var english = Path.Combine(contentRoot, PhraseBook.folder, PhraseBook.defaultLanguage + ".xml");
        var phrases = File.Exists(english) ? PhraseBook.Parse(File.ReadAllText(english), english) : new PhraseBook();
        return campaign.episodes.Select(e => new EpisodeSummary(e.number, e.name, phrases.Contains(e.name) ? phrases[e.name] : e.name,
            e.levels.Select(l => new EpisodeBand(l.number, l.band?.name)).ToList())).ToList();
    }
}
