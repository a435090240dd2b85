/*
 * Runs a headless game and compares two views of the profile: the live one in CurrentUser.main and
 * the one read back from the saved preferences. Comparing both shows whether a change reached
 * storage or stayed in memory. Item events are gathered through a listener, and the saving test
 * drives the clock by setting TrueTime.now itself.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Profile;

/// <summary>The profile controller: the starting inventory, the item rules, its saves and its developer commands.</summary>
public sealed class ProfileAssistantTests : IDisposable
{
    readonly HeadlessGame game = new(2);
    readonly List<string[]> itemEvents = new();

    public ProfileAssistantTests()
    {
        // The game is built by a field initialiser, before this body runs, so item events raised
        // during its start are not in the list.
        MirelAnalytics.onEvent.AddLastingListener((name, parameters) =>
        {
            if (name == "Item Count Changed")
                itemEvents.Add(parameters);
        });
    }

    public void Dispose() => game.Dispose();

    static CurrentUser user => CurrentUser.main!;

    /// <summary>
    /// Parses the preferences again on every read, so it shows the latest save; it needs one to
    /// exist, which is why the test of "Clear Data" checks the key instead.
    /// </summary>
    CurrentUser stored => CurrentUser.Deserialize(SafeXml.Parse(game.host.context.prefs.GetString(CurrentUser.userSaveKey)).Root!);

    [Fact]
    public void A_new_profile_takes_its_starting_counts_from_the_content_and_reports_only_real_changes()
    {
        Assert.Equal(5, user[ItemID.lifeslot]);
        Assert.Equal(5, user.inventory[ItemID.lifeslot]);
        Assert.Equal(3, user[ItemID.glove]);
        Assert.True(user.IsEmpty());

        // Writing back the same count must raise no event; the one expected below comes from the
        // 30 coins added to 200.
        user[ItemID.coin] = user[ItemID.coin];
        user[ItemID.coin] += 30;

        Assert.Equal([["ItemID:coin", "Balance:30", "Total:230"]], itemEvents);
        Assert.False(user.IsEmpty());
    }

    [Fact]
    public void The_developer_commands_change_the_stored_profile()
    {
        Assert.True(DebugPanel.Run("Add Coins"));
        Assert.Equal(300, stored.inventory[ItemID.coin]);

        Assert.True(DebugPanel.Run("Unlock all levels"));
        // Unlocking goes one past the last design, so with 2 designs the stored level would be 3.
        Assert.Equal(game.root.levels.designs.Count + 1, stored.level);

        Assert.True(DebugPanel.Run("Clear Data"));
        Assert.False(game.host.context.prefs.HasKey(CurrentUser.userSaveKey));
        Assert.Equal(1, user.level);
        Assert.True(user.IsEmpty());
    }

    [Fact]
    public void A_page_tagged_save_stamps_the_profile_with_trusted_time_at_most_every_three_seconds()
    {
        var page = game.root.ui.pages.Find(p => p.HasTag(ProfileAssistant.saveTag))!;
        game.root.profile.TryToSaveProfile(page);
        // Time is still unknown here, so the stored profile carries no stamp.
        Assert.Null(stored.lastSave);

        var now = new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        TrueTime.now = now;
        game.root.profile.TryToSaveProfile(page);
        TrueTime.now = now.AddSeconds(1);
        game.root.profile.TryToSaveProfile(page);

        // The second call comes one second after the first, inside the three-second limit, so the
        // first stamp stays.
        Assert.Equal(now, stored.lastSave);
    }
}
