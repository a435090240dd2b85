namespace Qorvan.GameCore;

/// <summary>
/// The spin wheel's reward table: its twelve sectors in wheel order (content/wheel.xml). A spin's reward is
/// drawn by weight, credited to the player and saved at once, before the wheel even starts to turn.
/// </summary>
public sealed partial class SpinWheelAssistant : AssistantSingleton<SpinWheelAssistant>, ILocalized
{
    public const int itemCount = 12;
    public const string localizationItemFormat = "id/{0}";

    /// <summary>The sectors' rewards in wheel order.</summary>
    public readonly List<Reward> rewards;

    public readonly LookColour oddColor, evenColor, rareColor, uniqueColor;

    public SpinWheelAssistant(WheelTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        rewards = table.sectors.Select(r => r.Copy()).ToList();
        (oddColor, evenColor, rareColor, uniqueColor) = (table.oddColor, table.evenColor, table.rareColor, table.uniqueColor);
    }

    /// <summary>Draws a reward, credits it to the player and saves the profile; none when the draw gives none.</summary>
    public Reward? EmitReward()
    {
        var reward = WeightedDraw.Draw(rewards, r => r.weight);
        if (reward is null || CurrentUser.main is not { } user)
            return reward;
        user[reward.item] += reward.count;
        user.Save();
        return reward;
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        Enum.GetNames<ItemID>().Select(name => string.Format(System.Globalization.CultureInfo.InvariantCulture, localizationItemFormat, name))
            .Concat(["notifications/daily-title", "notifications/daily-message"]);
}
