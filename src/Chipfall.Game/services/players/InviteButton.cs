namespace Qorvan.GameCore;

/// <summary>Asks friends to play: without a social network it only reports the press.</summary>
public sealed class InviteButton : ILocalized
{
    public const string labelKey = "players/invite";

    public void OnClick() => MirelAnalytics.Event("Invite Button Press");

    public IEnumerable<string> RequriedLocalizationKeys() => [labelKey];
}
