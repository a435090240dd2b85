using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A one-shot reward picker: one press draws a reward by weight from its own table (content/wheel.xml), credits it
/// and shows it on the page "PigInAPoke".
/// </summary>
public sealed class PigInAPokeRewarder : AssistantSingleton<PigInAPokeRewarder>, ILocalized
{
    public const string localizationItemFormat = "id/{0}";
    public const string pageName = "PigInAPoke";

    /// <summary>One reward the picker can give.</summary>
    public sealed class Reward(ItemID item, int count, float weight)
    {
        public ItemID item = item;
        public int count = count;
        public float weight = weight;

        public override string ToString() => $"{count} {item}";
    }

    public readonly List<Reward> rewards;

    /// <summary>The item the result page shows; none before the first reward.</summary>
    public ItemID? icon;

    /// <summary>The result page's text: the item's name and how many.</summary>
    public string description = "";

    public PigInAPokeRewarder(WheelTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        rewards = table.pigInAPoke.Select(r => new Reward(r.item, r.count, r.weight)).ToList();
        DebugPanel.AddAction("Pig In A Poke", () => GetReward());
    }

    /// <summary>Draws a reward, credits it and shows it; the reward given, none when the draw gives none.</summary>
    public Reward? GetReward()
    {
        if (WeightedDraw.Draw(rewards, r => r.weight) is not { } reward || CurrentUser.main is not { } user)
            return null;
        user[reward.item] += reward.count;
        // The page change saves too, but a page already on screen is not shown again.
        user.Save();
        ItemCounter.RefreshAll();
        var name = LocalizationAssistant.Text(string.Format(CultureInfo.InvariantCulture, localizationItemFormat, reward.item));
        description = string.Format(CultureInfo.InvariantCulture, "{0} (x{1})", name, reward.count);
        icon = reward.item;
        AudioAssistant.Shot("PigInAPoke/RewardedAd");
        UIAssistant.main?.ShowPage(pageName);
        return reward;
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        Enum.GetNames<ItemID>().Select(name => string.Format(CultureInfo.InvariantCulture, localizationItemFormat, name));
}
