namespace Qorvan.GameCore;

/// <summary>Shares the game's link: without a social network it only reports the press.</summary>
public sealed class ShareButton : ILocalized
{
    public const string labelKey = "players/share";

    public void OnClick() => MirelAnalytics.Event("Share Button Press");

    public IEnumerable<string> RequriedLocalizationKeys() =>
        [labelKey, "share/link-name", "share/link-caption", "share/link-description"];
}
