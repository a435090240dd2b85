using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The texts of the language in use, by key. At start it takes the stored choice, else the device language (or
/// the configured default), falls back to English and then to the first supported language, stores the choice
/// under "Language" and loads that language's phrases. The table is one book for the whole run: a new language
/// refills it, so everything that holds it shows the new texts at the next frame.
/// </summary>
public sealed class LocalizationAssistant : AssistantSingleton<LocalizationAssistant>, ILocalized
{
    public const string languagePreference = "Language";
    public const string languageNameKeyFormat = "languages/{0}";
    public const string settingsLabelKey = "pages/settings/language";

    public readonly List<SystemLanguage> languages;
    public readonly SystemLanguage default_language;
    public readonly bool use_system_language_by_default;
    public readonly PhraseBook phrases = new();

    public LocalizationAssistant(LanguageSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        languages = settings.languages.ToList();
        default_language = settings.default_language;
        use_system_language_by_default = settings.use_system_language_by_default;
        var prefs = Engine.current.prefs;
        SystemLanguage language;
        if (!prefs.HasKey(languagePreference))
        {
            var device = Engine.current.language;
            language = use_system_language_by_default && device != SystemLanguage.Unknown ? device : default_language;
        }
        else if (!Enum.TryParse(prefs.GetString(languagePreference), out language) || !Enum.IsDefined(language))
            language = SystemLanguage.Unknown;
        if (!languages.Contains(language))
            language = languages.Contains(SystemLanguage.English) || languages.Count == 0 ? SystemLanguage.English : languages[0];
        LearnLanguage(language);
    }

    public SystemLanguage current_language { get; private set; }

    /// <summary>The text of <paramref name="key"/>; a key the table lacks is added with itself as its text, so it shows.</summary>
    public string this[string key]
    {
        get => phrases[key];
        set => phrases[key] = value;
    }

    /// <summary>The text of a key in the language in use; the key itself before the game has started.</summary>
    public static string Text(string key) => main?[key] ?? key;

    /// <summary>The name of a language as the settings show it, in that language's own words.</summary>
    public static string NameKey(SystemLanguage language) => string.Format(System.Globalization.CultureInfo.InvariantCulture, languageNameKeyFormat, language);

    /// <summary>Switches to <paramref name="language"/>: it becomes the one in use, is stored, and its phrases fill the table.</summary>
    public void LearnLanguage(SystemLanguage language)
    {
        current_language = language;
        var prefs = Engine.current.prefs;
        prefs.SetString(languagePreference, language.ToString());
        prefs.Flush();
        phrases.ReplaceWith(Load(language));
    }

    /// <summary>The phrases of <paramref name="language"/>; an empty table when its file is missing or empty.</summary>
    public static PhraseBook Load(SystemLanguage language) => PhraseBook.Load(Engine.current.contentStore, language.ToString());

    /// <summary>The settings' label and the name of every supported language.</summary>
    public IEnumerable<string> RequriedLocalizationKeys() => languages.Select(NameKey).Prepend(settingsLabelKey);
}
