namespace Qorvan.GameCore;

/// <summary>
/// Compares every phrase file of a languages folder with the keys the game declares: a declared key a file lacks
/// is a problem (its text would show as the key), a phrase nobody declares is a warning, with its line. Every
/// language of the language list needs its file.
/// </summary>
public sealed class PhraseCheck
{
    public readonly List<ContentProblem> problems = new();
    public readonly List<ContentProblem> warnings = new();

    /// <param name="declared">Each key with the object that asks for it, for the message.</param>
    public static PhraseCheck Run(string languagesFolder, LanguageSettings languages, IEnumerable<(string key, string owner)> declared, Func<string, string> display)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(declared);
        ArgumentNullException.ThrowIfNull(display);
        var check = new PhraseCheck();
        var owners = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, owner) in declared)
            owners.TryAdd(key, owner);
        var files = Directory.Exists(languagesFolder)
            ? Directory.GetFiles(languagesFolder, "*.xml").Order(StringComparer.Ordinal).ToList()
            : [];
        foreach (var language in languages.languages)
        {
            var path = Path.Combine(languagesFolder, language + ".xml");
            if (!files.Contains(path))
                check.problems.Add(new ContentProblem(display(path), 0, $"no phrase file for {language}"));
        }
        foreach (var path in files)
            check.Compare(path, display(path), owners);
        return check;
    }

    void Compare(string path, string file, Dictionary<string, string> owners)
    {
        var text = File.ReadAllText(path);
        var book = PhraseBook.Parse(text, file);
        problems.AddRange(book.problems);
        if (book.problems.Count > 0)
            return;
        // A missing phrase has no line of its own: it is reported at the root, where it is to be added.
        var root = SafeXml.LineOf(SafeXml.Parse(text).Root!);
        foreach (var (key, owner) in owners.Where(o => !book.Contains(o.Key)).OrderBy(o => o.Key, StringComparer.Ordinal))
            problems.Add(new ContentProblem(file, root, $"no phrase \"{key}\" ({owner} shows it)"));
        foreach (var (key, line) in PhraseBook.Lines(text).Where(l => !owners.ContainsKey(l.key)))
            warnings.Add(new ContentProblem(file, line, $"phrase \"{key}\" is not used"));
    }
}
