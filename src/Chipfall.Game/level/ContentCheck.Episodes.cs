namespace Qorvan.GameCore;

public sealed partial class ContentCheck
{
    /// <summary>
    /// Reads the episodes and asks for every level of the levels folder in exactly one of them, in order, and for the
    /// name of each in the phrase file of every language the game speaks.
    /// </summary>
    void CheckEpisodes(string root, Func<string, string> display)
    {
        var levels = Path.Combine(root, "levels");
        var levelFiles = Directory.Exists(levels) ? Directory.GetFiles(levels, "*.xml").Length : 0;
        var campaign = Campaign.Load(Path.Combine(root, Campaign.folderName), display);
        campaign.CheckLevels(levelFiles);
        var languages = LanguageSettings.Load(Path.Combine(root, LanguageSettings.fileName));
        var books = new List<(string shown, PhraseBook book)>();
        foreach (var language in languages.languages)
        {
            var path = Path.Combine(root, PhraseBook.folder, language + ".xml");
            // a missing or broken phrase file is reported by the phrase checks
            if (File.Exists(path) && PhraseBook.Parse(File.ReadAllText(path), display(path)) is { problems.Count: 0 } book)
                books.Add((display(path), book));
        }
        campaign.CheckPhrases(books);
        problems.AddRange(campaign.problems);
        foreach (var episode in campaign.episodes.Where(e => e.name.Length > 0))
            scriptPhrases.Add((episode.name, Path.GetFileName(episode.file)));
    }
}
