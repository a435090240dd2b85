/*
 * Builds the advertising integrations from the stored settings and decides when one of them is
 * shown. Start fills the static list that ShowAds picks from; a page tagged "ADS", the debug
 * action or a direct caller all end in ShowAds, which hands a ready integration to the Showing
 * routine. The pending callback waits in the reward field: Showing reads it again after its wait,
 * and GiveReward empties it.
 */
using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Shows advertisements through the integrations in use: a regular one when a page tagged "ADS" opens (once the
/// free levels are behind the player and the pause since the last one has passed), a rewarded one on request,
/// whose reward runs only once it was watched.
/// </summary>
public sealed class Advertising : AssistantSingleton<Advertising>
{
    public const string adsTag = "ADS";

    public int adDelay = 3;
    public int adFreeLevels = 5;

    public static readonly List<IAdIntegration> integrations = new();

    public List<IAdIntegration.Parameters> parameters = new();

    public DelayedAccess timeAccess = new(0, false);

    public Action? reward;

    /// <summary>The identifiers a host's <see cref="Admob"/> is made with.</summary>
    public readonly AdmobSettings admob;

    public Advertising(AdvertisingSettings settings)
    {
        admob = settings.admob;
        adDelay = settings.adDelay;
        adFreeLevels = settings.adFreeLevels;
        parameters = settings.parameters;
    }

    public void Start(bool onDevice)
    {
        // The timer gets its length here from adDelay, the default 3 becoming 180.
        timeAccess = new DelayedAccess(adDelay * 60f, false);
        integrations.Clear();
        foreach (var kind in IAdIntegration.allTypes)
        {
            // Find takes the first entry with this name, so a second one for the same kind has no
            // effect. A kind without an entry is still made, with the field values its class
            // starts with.
            var stored = parameters.Find(p => p.typeName == kind.FullName);
            var integration = stored is null ? Make(kind) : IAdIntegration.Deserialize(stored);
            if (integration is not null)
                integrations.Add(integration);
        }
        if (onDevice)
            foreach (var integration in integrations)
                integration.Initialize();
        UIAssistant.onShowPage.AddLastingListener(OnShowPage);
        DebugPanel.AddAction("Show Video Ads", () => ShowAds(null, true));
        // Without integrations nothing needs a frame, so a settled headless game stays idle.
        if (integrations.Count > 0)
            Engine.current.routines.Start(this, UpdateIntegrations());
    }

    static IAdIntegration? Make(Type kind)
    {
        try
        {
            // A kind without a public parameterless constructor, or whose constructor throws, is
            // logged and left out; the other kinds are still made.
            return (IAdIntegration?)Activator.CreateInstance(kind);
        }
        catch (Exception failure) when (failure is MissingMethodException or System.Reflection.TargetInvocationException)
        {
            Log.Error($"Advertising: the integration \"{kind.FullName}\" cannot be made: {failure.Message}");
            return null;
        }
    }

    IEnumerator UpdateIntegrations()
    {
        while (true)
        {
            // OnUpdate must not add to or remove from the list, because the foreach would then
            // throw.
            foreach (var integration in integrations)
                integration.OnUpdate();
            yield return null;
        }
    }

    void OnShowPage(UIAssistant.Page page)
    {
        if (page.HasTag(adsTag))
            ShowAds(null, false);
    }

    public int CountOfReadyAds(AdType type) => integrations.Count(i => i.active && i.typeMask.HasFlag(type) && i.IsReady(type));

    public void ShowAds(Action? reward, bool force)
    {
        this.reward = reward;
        var type = reward is null ? AdType.Regular : AdType.Rewarded;
        var candidates = integrations.FindAll(i => i.active && i.typeMask.HasFlag(type) && i.IsReady(type));
        if (candidates.Count == 0)
            return;
        var chosen = candidates[PlatformRandom.Range(0, candidates.Count)];
        Log.Info($"[Ads] Ad Request: {chosen.GetName()}: {type}");
        Engine.current.routines.Start(this, Showing(chosen, type, force));
    }

    IEnumerator Showing(IAdIntegration integration, AdType type, bool force)
    {
        while (CPanel.uiAnimation > 0)
            yield return null;
        // The wait above can last many frames, so the readiness ShowAds saw may be gone by now.
        if (!integration.IsReady(type))
            yield break;
        // Only an unforced regular advertisement has to pass this gate. With adFreeLevels at 5,
        // GetScore(5) must be non-zero, and until it is, GetAccess is not even called.
        if (reward is null && !force && !(FreeLevelsDone() && timeAccess.GetAccess()))
            yield break;
        // Rewarded and forced advertisements reset the timer too.
        timeAccess.ResetTimer();
        integration.Show(type, GiveReward);
    }

    bool FreeLevelsDone() => CurrentUser.main is { } user && user.GetScore(adFreeLevels) != 0;

    public void GiveReward()
    {
        // The field is emptied before the call, so a second completion gives nothing and a
        // callback that calls ShowAds can store a new reward without losing it.
        var given = reward;
        reward = null;
        given?.Invoke();
    }

    public void OnDestroy()
    {
        UIAssistant.onShowPage.RemoveListener(OnShowPage);
        // Stops what was started with this object as owner: the update loop and any Showing still
        // waiting.
        Engine.current.routines.StopAll(this);
        integrations.Clear();
    }
}
