using System.Collections;
using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The profile controller: reads the profile at start and installs it, saves it whenever a page changes (and,
/// on pages tagged "SAVE", stamps it with trusted time at most once every 3 seconds), owns the starting
/// inventory and offers the developer's commands on the profile.
/// </summary>
public sealed class ProfileAssistant : AssistantSingleton<ProfileAssistant>, ILocalized
{
    public const string saveTag = "SAVE";

    /// <summary>Grants a stamped save at most once every 3 seconds.</summary>
    public static readonly DelayedAccess saveAccess = new(3f, false);

    public readonly List<InitialItem> firstStartInventory;

    public ProfileAssistant(ProfileSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        firstStartInventory = settings.firstStartInventory.ToList();
        saveAccess.Break();
        CurrentUser.main = UserUtils.ReadProfileFromDevice();
        UIAssistant.onShowPage.AddLastingListener(TryToSaveProfile);
        DebugPanel.AddAction("Clear Data", ClearData);
        DebugPanel.AddAction("Unlock all levels", UnlockAllLevels);
        DebugPanel.AddAction("Add Lifes", RefuelLives);
        DebugPanel.AddAction("Add Coins", () => AddToAll([ItemID.coin], 100));
        DebugPanel.AddAction("Add Some Stuff", () => AddToAll(Enum.GetValues<ItemID>(), 10));
        Engine.current.routines.Start(this, FirstFrame());
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
    [
        "notifications/i-miss-you-title", "notifications/i-miss-you-message1", "notifications/i-miss-you-message2",
        "notifications/i-miss-you-message3", "notifications/lives-title", "notifications/lives-message",
        "notifications/daily-title", "notifications/daily-message",
    ];

    public void TryToSaveProfile(UIAssistant.Page page)
    {
        if (CurrentUser.main is not { } user)
            return;
        // The stamp goes into the same write: there is no online copy for a second save to reach.
        if (page.HasTag(saveTag) && TrueTime.IsKnown && saveAccess.GetAccess())
            Online.Save();
        else
            user.Save();
    }

    /// <summary>Forgets the saved play and the profile: a new player begins.</summary>
    public void ClearData()
    {
        SessionInfo.RemoveSavedSession();
        UserUtils.RemoveProfileFromDevice();
        CurrentUser.main = new CurrentUser();
    }

    /// <summary>Every level of the catalogue not yet complete counts as complete with the least score.</summary>
    public void UnlockAllLevels()
    {
        if (CurrentUser.main is not { } user || LevelAssistant.main is not { } levels)
            return;
        foreach (var design in levels.designs)
            user.UpdateLevelStatistic(design.number, s => s.bestScore = Math.Max(s.bestScore, 1));
        UserUtils.WriteProfileOnDevice(user);
    }

    public void SetUnlimitedLivesHour() => CurrentUser.main?.lifeSystem.SetUnlimitedLives(1);

    public void SetUnlimitedLivesDay() => CurrentUser.main?.lifeSystem.SetUnlimitedLives(24);

    public void RefuelLives() => CurrentUser.main?.lifeSystem.Refuel();

    /// <summary>Three reminders for a player who stays away: three days from now, then 12 seconds apart.</summary>
    public void IMissYouNotification()
    {
        if (!TrueTime.IsKnown)
            return;
        var when = TrueTime.Now + TimeSpan.FromDays(3);
        for (var n = 1; n <= 3; n++)
        {
            var number = n.ToString(CultureInfo.InvariantCulture);
            Notifications.ScheduleNotificationUTC("IMissYou" + number, when,
                LocalizationAssistant.Text("notifications/i-miss-you-title"), LocalizationAssistant.Text("notifications/i-miss-you-message" + number));
            when += TimeSpan.FromSeconds(12);
        }
    }

    // A reminder needs trusted time, which comes some frames after the start.
    IEnumerator FirstFrame()
    {
        yield return null;
        if (TrueTime.IsKnown)
            IMissYouNotification();
        else
            TrueTime.onGetTime.AddLastingListener(_ => IMissYouNotification());
    }

    static void AddToAll(IEnumerable<ItemID> items, int count)
    {
        if (CurrentUser.main is not { } user)
            return;
        foreach (var item in items)
            user[item] += count;
        user.Save();
        ItemCounter.RefreshAll();
    }
}
