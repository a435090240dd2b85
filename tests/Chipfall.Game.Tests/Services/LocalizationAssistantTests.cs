/*
 * Checks which language the game starts in, how phrases are looked up and how the language
 * selector moves on. Each test gets a temporary folder with an English and a German phrase file
 * and a headless host that reads it. The device language and any stored choice have to be set
 * before the LocalizationAssistant is built, because its constructor picks the language and writes
 * it to the preferences. Static state is reset around each test.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class LocalizationAssistantTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HeadlessHost host;

    public LocalizationAssistantTests()
    {
        folder.Write("languages/English.xml", """
            <phrases>
              <phrase key="pages/pause/title" text="Paused" />
              <phrase key="languages/English" text="English" />
            </phrases>
            """);
        // The title is there twice so that a test can see the later entry win. There is no French
        // file, which other tests rely on.
        folder.Write("languages/German.xml", """
            <phrases>
              <phrase key="pages/pause/title" text="Angehalten" />
              <phrase key="pages/pause/title" text="Pause" />
            </phrases>
            """);
        host = new HeadlessHost(new FolderContentStore(folder.path));
        GameRoot.ResetStatics();
    }

    public void Dispose()
    {
        GameRoot.ResetStatics();
        folder.Dispose();
    }

    /// <summary>
    /// The fallback is not added to the list of supported languages, so a test can name a default
    /// that is not supported.
    /// </summary>
    static LanguageSettings Speaking(bool useSystemLanguage, SystemLanguage fallback, params SystemLanguage[] languages)
    {
        var settings = new LanguageSettings { use_system_language_by_default = useSystemLanguage, default_language = fallback };
        settings.languages.AddRange(languages);
        return settings;
    }

    /// <summary>
    /// An unsupported device language leads to English and not to the default, as the Japanese row
    /// shows with German as default. An unknown device language does lead to the default, and a
    /// default outside the list, French here, ends at English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, true, SystemLanguage.English, SystemLanguage.German)]
    [InlineData(SystemLanguage.German, false, SystemLanguage.English, SystemLanguage.English)]
    [InlineData(SystemLanguage.Japanese, true, SystemLanguage.German, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, true, SystemLanguage.German, SystemLanguage.German)]
    [InlineData(SystemLanguage.English, false, SystemLanguage.French, SystemLanguage.English)]
    public void A_first_start_takes_the_device_language_or_the_default_and_falls_back_to_English(
        SystemLanguage device, bool useSystemLanguage, SystemLanguage fallback, SystemLanguage expected)
    {
        host.context.language = device;

        var localization = new LocalizationAssistant(Speaking(useSystemLanguage, fallback, SystemLanguage.English, SystemLanguage.German));

        Assert.Equal(expected, localization.current_language);
        // The language picked is stored at once, so the next start finds a choice.
        Assert.Equal(expected.ToString(), host.context.prefs.GetString("Language"));
    }

    /// <summary>
    /// "Klingon" is no language the enum knows and "French" is one that is not in the list; both
    /// are dropped, and the stored value is overwritten with English.
    /// </summary>
    [Theory]
    [InlineData("German", SystemLanguage.German)]
    [InlineData("Klingon", SystemLanguage.English)]
    [InlineData("French", SystemLanguage.English)]
    public void The_stored_choice_wins_over_the_device_while_it_is_supported(string stored, SystemLanguage expected)
    {
        host.context.language = SystemLanguage.English;
        host.context.prefs.SetString("Language", stored);

        var localization = new LocalizationAssistant(Speaking(true, SystemLanguage.English, SystemLanguage.English, SystemLanguage.German));

        Assert.Equal(expected, localization.current_language);
        Assert.Equal(expected.ToString(), host.context.prefs.GetString("Language"));
    }

    [Fact]
    public void Without_English_an_unsupported_language_gives_the_first_supported_one()
    {
        host.context.language = SystemLanguage.Japanese;

        // The default, English, is not in the list either, so the order of the list decides and
        // German comes first.
        var localization = new LocalizationAssistant(Speaking(true, SystemLanguage.English, SystemLanguage.German, SystemLanguage.French));

        Assert.Equal(SystemLanguage.German, localization.current_language);
    }

    [Fact]
    public void A_missing_key_shows_itself_and_joins_the_table_and_a_later_entry_wins()
    {
        host.context.prefs.SetString("Language", "German");
        var localization = new LocalizationAssistant(Speaking(true, SystemLanguage.English, SystemLanguage.English, SystemLanguage.German));

        Assert.Equal("Pause", localization["pages/pause/title"]);
        // This has to be asked before the indexer is read: Contains leaves the table alone, while
        // reading a missing key adds it with itself as its text.
        Assert.False(localization.phrases.Contains("pages/pause/quit"));
        Assert.Equal("pages/pause/quit", localization["pages/pause/quit"]);
        Assert.True(localization.phrases.Contains("pages/pause/quit"));
        localization["pages/pause/quit"] = "Level verlassen";
        // The static Text reads the same table that was just written through the instance.
        Assert.Equal("Level verlassen", LocalizationAssistant.Text("pages/pause/quit"));
    }

    [Fact]
    public void A_language_without_a_phrase_file_shows_every_key()
    {
        host.context.prefs.SetString("Language", "French");
        var localization = new LocalizationAssistant(Speaking(true, SystemLanguage.English, SystemLanguage.French));

        // A supported language without a file is kept and not swapped for English; its phrases
        // show as their keys.
        Assert.Equal(SystemLanguage.French, localization.current_language);
        Assert.Equal("pages/pause/title", localization["pages/pause/title"]);
    }

    /// <summary>
    /// Both rows start from English, the first of three. Going forward gives German, French and
    /// English again; going back wraps to French at once.
    /// </summary>
    [Theory]
    [InlineData(+1, new[] { SystemLanguage.German, SystemLanguage.French, SystemLanguage.English })]
    [InlineData(-1, new[] { SystemLanguage.French, SystemLanguage.German, SystemLanguage.English })]
    public void The_selector_steps_through_the_languages_wrapping_round_and_refills_the_same_table(int direction, SystemLanguage[] expected)
    {
        var localization = new LocalizationAssistant(Speaking(false, SystemLanguage.English, SystemLanguage.English, SystemLanguage.German, SystemLanguage.French));
        // Held from before the first change and read after each step, so the titles are right only
        // if this same table is refilled and not replaced.
        var book = localization.phrases;
        var refreshes = 0;
        ItemCounter.refresh.AddListener(() => refreshes++);

        var seen = new List<SystemLanguage>();
        var titles = new List<string>();
        // The array just sets the number of steps: three, a full round that ends at English.
        foreach (var _ in expected)
        {
            LanguageSelector.Select(direction);
            seen.Add(localization.current_language);
            titles.Add(book["pages/pause/title"]);
        }

        Assert.Equal(expected, seen);
        Assert.Equal(expected.Length, refreshes);
        // French has no phrase file, so its step shows the key, which also proves that the phrases
        // of the language before are gone.
        Assert.Equal(expected.Select(l => l switch
        {
            SystemLanguage.German => "Pause",
            SystemLanguage.English => "Paused",
            _ => "pages/pause/title",
        }), titles);
        Assert.Equal("English", host.context.prefs.GetString("Language"));
    }

    /// <summary>
    /// LANGUAGE wins over the others and its first entry counts, so "fr:de" gives French; LC_ALL
    /// and LC_MESSAGES each win over LANG. An empty value counts as not set, but "C" is an answer:
    /// it gives Unknown and LANG is not asked.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("fr:de", "de_DE.UTF-8", null, "de_DE.UTF-8", SystemLanguage.French)]
    [InlineData(null, "C", null, "de_DE.UTF-8", SystemLanguage.Unknown)]
    [InlineData(null, null, "pt_BR.UTF-8", "en_US.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("", "", "", "en_GB", SystemLanguage.English)]
    [InlineData(null, null, null, "xx_YY", SystemLanguage.Unknown)]
    [InlineData(null, null, null, null, SystemLanguage.Unknown)]
    public void The_device_language_is_read_from_the_locale_variables(string? language, string? all, string? messages, string? lang, SystemLanguage expected)
    {
        // The lookup is handed in as a function, so the machine's own environment plays no part.
        // An unset variable reads as null.
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, DeviceLanguage.From(name => variables.GetValueOrDefault(name)));
    }
}
