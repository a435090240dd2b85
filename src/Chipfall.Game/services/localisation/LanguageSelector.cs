namespace Qorvan.GameCore;

/// <summary>The settings' language row: its next and previous buttons step through the supported languages, wrapping round.</summary>
public static class LanguageSelector
{
    /// <summary>The row's label in the language in use.</summary>
    public static string label => LocalizationAssistant.Text(LocalizationAssistant.settingsLabelKey);

    /// <summary>The name of the language in use, in its own words.</summary>
    public static string value => LocalizationAssistant.main is { } main ? main[LocalizationAssistant.NameKey(main.current_language)] : "";

    /// <summary>The next button passes +1, the previous −1.</summary>
    public static void Select(int direction)
    {
        if (LocalizationAssistant.main is not { languages.Count: > 0 } main)
            return;
        var i = main.languages.IndexOf(main.current_language) + (direction > 0 ? 1 : -1);
        if (i >= main.languages.Count)
            i = 0;
        else if (i < 0)
            i = main.languages.Count - 1;
        main.LearnLanguage(main.languages[i]);
        ItemCounter.RefreshAll();
    }
}
