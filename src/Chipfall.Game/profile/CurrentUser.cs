using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The local player's profile: inventory, level statistics and the timed tasks of lives and spins, kept in the
/// preferences as the profile document, read at start (<see cref="UserUtils.ReadProfileFromDevice"/>) and written
/// back after every change.
/// </summary>
public sealed partial class CurrentUser : User
{
    public const string userSaveKey = "currentUser";

    static CurrentUser? _main;

    /// <summary>The profile in use; installing one puts its timed tasks on trusted time.</summary>
    public static CurrentUser? main
    {
        get => _main;
        set
        {
            _main = value;
            value?.Initialize();
        }
    }

    public readonly LifeSystemTask lifeSystem;
    public readonly DailySpinTask dailySpin;
    public readonly RewardedSpinTask rewardedSpin;
    public Dictionary<ItemID, int> inventory = new();
    public int sessionCount;
    public string userID = "";
    public string hardwareID = "";

    /// <summary>When the profile was last saved with trusted time.</summary>
    public DateTime? lastSave;

    public CurrentUser()
    {
        lifeSystem = new LifeSystemTask(this);
        dailySpin = new DailySpinTask(this);
        rewardedSpin = new RewardedSpinTask(this);
    }

    /// <summary>The timed tasks, in the order the document keeps them.</summary>
    public IEnumerable<ScheduledTask> tasks => [lifeSystem, dailySpin, rewardedSpin];

    /// <summary>Puts the profile's timed tasks on trusted time (once it is known).</summary>
    public void Initialize()
    {
        foreach (var task in tasks)
            TrueTime.Schedule(task);
    }

    /// <summary>
    /// The count of an item; an item never stored starts at its starting count (0 without one), which is then stored.
    /// A new count that differs is reported to analytics with its change.
    /// </summary>
    public int this[ItemID index]
    {
        get
        {
            if (!inventory.TryGetValue(index, out var count))
                inventory[index] = count = StartingCount(index);
            return count;
        }
        set
        {
            var delta = value - this[index];
            if (delta != 0)
                MirelAnalytics.Event("Item Count Changed", delta, "ItemID:" + index, "Balance:" + Text(delta), "Total:" + Text(value));
            inventory[index] = value;
        }
    }

    public static int StartingCount(ItemID item) =>
        ProfileAssistant.main?.firstStartInventory.Find(i => i.type == item)?.initialCount ?? 0;

    /// <summary>Both profiles belong to the same online player.</summary>
    public bool CompareTo(CurrentUser another) => string.Equals(userID, another.userID, StringComparison.Ordinal);

    /// <summary>Nothing played and nothing changed since the start.</summary>
    public bool IsEmpty() => level < 2 && inventory.All(i => i.Value == StartingCount(i.Key));

    /// <summary>Runs <paramref name="action"/> on the level's statistic, created empty when the level has none.</summary>
    public void UpdateLevelStatistic(int levelNumber, Action<LevelStatistic> action)
    {
        action(GetLevelStatistic(levelNumber));
    }

    /// <summary>The level's statistic; an empty one is created and stored when the level has none.</summary>
    public LevelStatistic GetLevelStatistic(int levelNumber)
    {
        if (!sessions.TryGetValue(levelNumber, out var statistic))
            sessions[levelNumber] = statistic = new LevelStatistic();
        return statistic;
    }

    /// <summary>Writes the profile document under "currentUser" and flushes the preferences.</summary>
    public void Save() => UserUtils.WriteProfileOnDevice(this);

    public XElement Serialize() => new("user",
        lastSave is { } saved ? new XAttribute("lastSave", saved.Ticks.ToString(CultureInfo.InvariantCulture)) : null,
        new XAttribute("id", userID),
        new XAttribute("device", hardwareID),
        new XAttribute("name", name),
        TaskElement("life", lifeSystem),
        TaskElement("dailyspin", dailySpin),
        TaskElement("rewardedspin", rewardedSpin),
        new XElement("inventory", inventory.Select(i => new XElement("item",
            new XAttribute("item", Text((int)i.Key)),
            new XAttribute("count", Text(i.Value))))),
        new XElement("sessions", sessions.Select(s => new XElement("session",
            new XAttribute("level", Text(s.Key)),
            new XAttribute("score", Text(s.Value.bestScore)),
            new XAttribute("total", Text(s.Value.totalCount)),
            new XAttribute("successed", Text(s.Value.successedCount)),
            new XAttribute("failed", Text(s.Value.failedCount)),
            new XAttribute("escaped", Text(s.Value.escapedCount))))));

    static XElement TaskElement(string name, ScheduledTask task)
    {
        var element = new XElement(name);
        task.Serialize(element);
        return element;
    }

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
