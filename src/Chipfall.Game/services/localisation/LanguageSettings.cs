/*
 * Turns the language list XML into the supported languages, a default and the switch for using the
 * device language, which LocalizationAssistant copies when it is built. Parse starts from the
 * field defaults, and Read replaces only what the XML states validly. Bad entries are reported in
 * problems and skipped, so languages can end up empty; LocalizationAssistant then takes English.
 */
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The languages the game speaks, as data (content/languages.xml):
/// <code>
/// &lt;languages default_language="English" use_system_language_by_default="true"&gt;
///   &lt;language name="English" /&gt;
///   &lt;language name="German" /&gt;
/// &lt;/languages&gt;
/// </code>
/// The languages in the order the selector steps through them; each has its phrase file under languages/.
/// Without the file the game speaks English only.
/// </summary>
public sealed class LanguageSettings
{
    public const string fileName = "languages.xml";

    public readonly List<SystemLanguage> languages = new();
    public SystemLanguage default_language = SystemLanguage.English;
    public bool use_system_language_by_default = true;
    public readonly List<ContentProblem> problems = new();

    public static LanguageSettings English() => new() { languages = { SystemLanguage.English } };

    public static LanguageSettings Load(string path, string? displayName = null) =>
        File.Exists(path) ? Parse(File.ReadAllText(path), displayName ?? Path.GetFileName(path)) : English();

    public static LanguageSettings Parse(string text, string file)
    {
        var settings = new LanguageSettings();
        if (SafeXml.ParseOrReport(text, file, settings.problems)?.Root is { } root)
            settings.Read(root, file);
        return settings;
    }

    void Read(XElement root, string file)
    {
        // Captures the file name, so the static Language can report through it as a delegate.
        void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

        // Only reported: the attributes and languages under a misnamed root are still read.
        if (root.Name.LocalName != "languages")
            Problem(root, $"the root is <{root.Name.LocalName}>, not <languages>");
        // Membership in the list is not checked here; LocalizationAssistant replaces a language
        // the list lacks.
        if (root.Attribute("default_language") is { } fallback && Language(fallback, fallback.Value, Problem) is { } language)
            default_language = language;
        if (root.Attribute("use_system_language_by_default") is { } system)
        {
            if (bool.TryParse(system.Value, out var value))
                use_system_language_by_default = value;
            else
                Problem(system, $"use_system_language_by_default is \"{system.Value}\", not true or false");
        }
        foreach (var element in root.Elements("language"))
        {
            if (Language(element, (string?)element.Attribute("name") ?? "", Problem) is not { } named)
                continue;
            // The first mention keeps its place, which sets the selector's order.
            if (languages.Contains(named))
                Problem(element, $"{named} is listed twice");
            else
                languages.Add(named);
        }
        if (languages.Count == 0)
            Problem(root, "no <language> is listed");
    }

    static SystemLanguage? Language(XObject at, string name, Action<XObject, string> problem)
    {
        // Enum.TryParse also accepts digits, so a number that matches a defined language is
        // refused by the int test. Unknown is a defined value but no language to speak, so it is
        // ruled out by name.
        if (Enum.TryParse<SystemLanguage>(name, out var language) && Enum.IsDefined(language) && language != SystemLanguage.Unknown
            && !int.TryParse(name, out _))
            return language;
        problem(at, $"\"{name}\" is no language (one of {string.Join(", ", Enum.GetNames<SystemLanguage>().Skip(1))})");
        return null;
    }
}
