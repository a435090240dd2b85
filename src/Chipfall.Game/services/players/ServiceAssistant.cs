using System.Collections;
using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The small services around the game: the popup that asks for a rating (offered on a page tagged "POPUP" to
/// a player past level 9, at most once a run, and no sooner than the player's last answer allows), the store
/// page and quitting.
/// </summary>
public sealed class ServiceAssistant : AssistantSingleton<ServiceAssistant>, ILocalized
{
    public const string popupTag = "POPUP";
    public const string ratedKey = "rateit.rated";
    public const string nextShowKey = "rateit.next_show";
    public const string offeredKey = "Rated";

    /// <summary>The player's level from which the popup is offered.</summary>
    public const int firstLevel = 10;

    /// <summary>Unscaled seconds of a run before the popup is offered.</summary>
    public const double firstSeconds = 15;

    static readonly string[] answers = ["Yes", "Later", "No"];

    /// <summary>The popup has been offered in this run (the field's name is spelled so).</summary>
    public bool rate_it_showen;

    /// <summary>The device's local date and time.</summary>
    public Func<DateTime> localNow = () => DateTime.Now;

    /// <summary>The platform's URL opener; a platform without one opens nothing.</summary>
    public Action<string>? urlOpener;

    /// <summary>The platform's way to end the application.</summary>
    public Action? quit;

    readonly double startedAt;

    public ServiceAssistant()
    {
        var engine = Engine.current;
        startedAt = engine.clock.unscaledTime;
        rate_it_showen = engine.prefs.GetInt(offeredKey) == 1;
        UIAssistant.onShowPage.AddLastingListener(OnShowPage);
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        ["rateit/title", "rateit/description", "rateit/yes", "rateit/later", "rateit/no"];

    /// <summary>Opens the store application at the game's page, when the build has a link for it.</summary>
    public void OpenAppStore()
    {
        var link = Project.main?.internalAppLink ?? "";
        if (link.Length == 0)
            return;
        if (urlOpener is { } open)
            open(link);
        else
            Log.Info($"The store page is {link}; this platform opens no links.");
    }

    public void Quit() => quit?.Invoke();

    /// <summary>The popup's conditions but the page: whether it would be offered now.</summary>
    public bool MayOffer()
    {
        var prefs = Engine.current.prefs;
        if (rate_it_showen || prefs.GetInt(ratedKey) == 1)
            return false;
        if (prefs.HasKey(nextShowKey)
            && long.TryParse(prefs.GetString(nextShowKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks)
            && ticks > localNow().Ticks)
            return false;
        if (CurrentUser.main is not { } user || user.level < firstLevel)
            return false;
        return Engine.current.clock.unscaledTime - startedAt >= firstSeconds;
    }

    void OnShowPage(UIAssistant.Page page)
    {
        if (page.HasTag(popupTag))
            Engine.current.routines.Start(this, RateIt(page));
    }

    IEnumerator RateIt(UIAssistant.Page page)
    {
        yield return null;
        while (CPanel.uiAnimation > 0)
            yield return null;
        if (UIAssistant.main?.GetCurrentPage() != page || !MayOffer() || UIAssistant.main.question is not { } question)
            yield break;
        question.Ask(LocalizationAssistant.Text("rateit/title"), LocalizationAssistant.Text("rateit/description"),
            LocalizationAssistant.Text("rateit/yes"), LocalizationAssistant.Text("rateit/later"), LocalizationAssistant.Text("rateit/no"));
        while (question.Wait())
            yield return null;
        var answer = Math.Clamp(question.GetResult(), 0, answers.Length - 1);
        var prefs = Engine.current.prefs;
        switch (answer)
        {
            case 0:
                OpenAppStore();
                prefs.SetInt(ratedKey, 1);
                break;
            case 1:
                prefs.SetString(nextShowKey, (localNow() + TimeSpan.FromDays(1)).Ticks.ToString(CultureInfo.InvariantCulture));
                prefs.Flush();
                break;
            default:
                prefs.SetString(nextShowKey, (localNow() + TimeSpan.FromDays(3)).Ticks.ToString(CultureInfo.InvariantCulture));
                prefs.Flush();
                break;
        }
        MirelAnalytics.Event("Rate It", "Result:" + answers[answer]);
        rate_it_showen = true;
    }
}
