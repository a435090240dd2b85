namespace Chipfall.Engine;

/// <summary>
/// The language the device is set to, as a POSIX system gives it: the first of LANGUAGE (a colon-separated list,
/// its first entry), LC_ALL, LC_MESSAGES and LANG that is set, read by its language code ("de_DE.UTF-8" is German).
/// The "C" and "POSIX" locales, and codes no language here has, name none.
/// </summary>
public static class DeviceLanguage
{
    static readonly string[] variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    static readonly Dictionary<string, SystemLanguage> codes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English, ["de"] = SystemLanguage.German, ["fr"] = SystemLanguage.French,
        ["es"] = SystemLanguage.Spanish, ["it"] = SystemLanguage.Italian, ["pt"] = SystemLanguage.Portuguese,
        ["nl"] = SystemLanguage.Dutch, ["pl"] = SystemLanguage.Polish, ["cs"] = SystemLanguage.Czech,
        ["sv"] = SystemLanguage.Swedish, ["da"] = SystemLanguage.Danish, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["fi"] = SystemLanguage.Finnish,
        ["tr"] = SystemLanguage.Turkish, ["ru"] = SystemLanguage.Russian, ["uk"] = SystemLanguage.Ukrainian,
        ["el"] = SystemLanguage.Greek, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["zh"] = SystemLanguage.Chinese,
    };

    /// <summary>The device language of this process's environment.</summary>
    public static SystemLanguage FromEnvironment() => From(Environment.GetEnvironmentVariable);

    /// <param name="variable">The value of an environment variable; none when it is not set.</param>
    public static SystemLanguage From(Func<string, string?> variable)
    {
        ArgumentNullException.ThrowIfNull(variable);
        foreach (var name in variables)
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            if (name == "LANGUAGE")
                value = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";
            return Of(value);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>The language of one locale name such as "de_DE.UTF-8", "pt-BR" or "en".</summary>
    public static SystemLanguage Of(string locale)
    {
        ArgumentNullException.ThrowIfNull(locale);
        var code = locale.Split('_', '-', '.', '@')[0];
        return codes.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }
}
