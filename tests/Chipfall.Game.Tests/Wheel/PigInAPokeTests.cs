/*
 * Tests the random reward picker on a headless game. GetReward draws from the rewards table,
 * credits and saves the item, and fills in the description, icon and page that present it; with an
 * empty table it returns null and leaves the page alone.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Wheel;

public sealed class PigInAPokeTests : IDisposable
{
    readonly HeadlessGame game = new(5);

    PigInAPokeRewarder picker => game.root.pigInAPoke;

    [Fact]
    public void A_reward_is_credited_saved_described_and_shown_on_its_page()
    {
        // With a single entry left in the table the draw is certain.
        picker.rewards.Clear();
        picker.rewards.Add(new PigInAPokeRewarder.Reward(ItemID.firework, 2, 1f));
        var fireworks = CurrentUser.main![ItemID.firework];

        var reward = picker.GetReward();

        Assert.Equal(ItemID.firework, reward!.item);
        Assert.Equal(fireworks + 2, CurrentUser.main[ItemID.firework]);
        // The stored text is parsed again, because the live user would show the credit even if
        // nothing had been saved.
        var saved = CurrentUser.Deserialize(SafeXml.Parse(game.host.context.prefs.GetString(UserUtils.userSaveKey)).Root!);
        Assert.Equal(fireworks + 2, saved[ItemID.firework]);
        Assert.Equal("Firework (x2)", picker.description);
        Assert.Equal(ItemID.firework, picker.icon);
        Assert.Equal("PigInAPoke", game.root.ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void An_empty_table_gives_nothing_and_shows_nothing()
    {
        picker.rewards.Clear();
        var page = game.root.ui.GetCurrentPage();

        Assert.Null(picker.GetReward());
        Assert.Equal(page, game.root.ui.GetCurrentPage());
        Assert.Null(picker.icon);
    }

    [Fact]
    public void The_picker_names_every_item()
    {
        // The order counts too: the keys follow the declaration order of ItemID.
        Assert.Equal(Enum.GetNames<ItemID>().Select(n => "id/" + n), picker.RequriedLocalizationKeys());
    }

    public void Dispose() => game.Dispose();
}
