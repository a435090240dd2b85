using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The texts of one language by "/"-separated key, read from its phrase file (content/languages/English.xml):
/// <code>
/// &lt;phrases&gt;
///   &lt;phrase key="pages/pause/title" text="Paused" /&gt;
/// &lt;/phrases&gt;
/// </code>
/// Every child named "phrase" is one entry: its first attribute is the key, its second the text; a later entry
/// replaces an earlier one. A key the book lacks shows itself, so a missing text is seen, never blank.
/// </summary>
public sealed class PhraseBook
{
    public const string folder = "languages";
    public const string defaultLanguage = "English";

    readonly Dictionary<string, string> phrases = new(StringComparer.Ordinal);

    public readonly List<ContentProblem> problems = new();

    /// <summary>The content path of a language's phrase file, without its extension.</summary>
    public static string PathOf(string language) => folder + "/" + language;

    public int count => phrases.Count;

    /// <summary>The text of <paramref name="key"/>; a missing key is added with itself as its text.</summary>
    public string this[string key]
    {
        get
        {
            if (phrases.TryGetValue(key, out var text))
                return text;
            phrases[key] = key;
            return key;
        }
        set => phrases[key] = value;
    }

    /// <summary>The keys of the book, in no particular order.</summary>
    public IEnumerable<string> keys => phrases.Keys;

    /// <summary>Takes every entry and problem of <paramref name="other"/> in place of its own: holders of this book see the new texts.</summary>
    public void ReplaceWith(PhraseBook other)
    {
        ArgumentNullException.ThrowIfNull(other);
        phrases.Clear();
        foreach (var (key, text) in other.phrases)
            phrases[key] = text;
        problems.Clear();
        problems.AddRange(other.problems);
    }

    public bool Contains(string key) => phrases.ContainsKey(key);

    /// <summary>The text of <paramref name="key"/> with its "{0}"-style places filled in.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    public static PhraseBook Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var book = new PhraseBook();
        book.Read(text, file);
        return book;
    }

    /// <summary>The phrases of <paramref name="language"/>; an empty book when the content has no phrase file for it.</summary>
    public static PhraseBook Load(IContentStore store, string language)
    {
        ArgumentNullException.ThrowIfNull(store);
        var text = store.Load(PathOf(language));
        return text is null ? new PhraseBook() : Parse(text, PathOf(language) + ".xml");
    }

    /// <summary>Every key of a well-formed phrase file with the line of its last entry, in file order.</summary>
    public static IEnumerable<(string key, int line)> Lines(string text)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var element in SafeXml.Parse(text).Root!.Elements())
        {
            if (element.Name.LocalName == "phrase" && element.Attributes().FirstOrDefault(a => !a.IsNamespaceDeclaration) is { Value.Length: > 0 } key)
                lines[key.Value] = SafeXml.LineOf(element);
        }
        return lines.OrderBy(l => l.Value).Select(l => (l.Key, l.Value));
    }

    void Read(string text, string file)
    {
        if (text.Trim().Length == 0)
            return;
        if (SafeXml.ParseOrReport(text, file, problems) is not { } document)
            return;
        foreach (var element in document.Root!.Elements())
        {
            if (element.Name.LocalName != "phrase")
                continue;
            var attributes = element.Attributes().Where(a => !a.IsNamespaceDeclaration).ToList();
            if (attributes.Count < 2 || attributes[0].Value.Length == 0)
            {
                problems.Add(new ContentProblem(file, SafeXml.LineOf(element), "a phrase needs a key and a text, its first two attributes"));
                continue;
            }
            phrases[attributes[0].Value] = attributes[1].Value;
        }
    }
}
