using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The local player's profile: inventory, level statistics and lives, kept in the preferences as the
/// profile document, read at start (<see cref="UserUtils.ReadProfileFromDevice"/>) and written back after every change.
/// </summary>
public sealed partial class CurrentUser : User
{
    public const string userSaveKey = "currentUser";

    /// <summary>The starting counts of items a new profile has not stored yet.</summary>
    public static readonly IReadOnlyDictionary<ItemID, int> firstStartInventory = new Dictionary<ItemID, int>
    {
        [ItemID.life] = 5,
        [ItemID.lifeslot] = 5,
    };

    public static CurrentUser? main;

    public readonly LifeSystemTask lifeSystem;
    public Dictionary<ItemID, int> inventory = new();
    public int sessionCount;
    public string userID = "";
    public string hardwareID = "";

    /// <summary>When the profile was last saved with trusted time.</summary>
    public DateTime? lastSave;

    public CurrentUser()
    {
        lifeSystem = new LifeSystemTask(this);
    }

    /// <summary>The count of an item; an item never stored starts at its starting count (0 without one), which is then stored.</summary>
    public int this[ItemID index]
    {
        get
        {
            if (!inventory.TryGetValue(index, out var count))
                inventory[index] = count = firstStartInventory.GetValueOrDefault(index);
            return count;
        }
        set => inventory[index] = value;
    }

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
    public void Save()
    {
        var prefs = Engine.current.prefs;
        prefs.SetString(userSaveKey, Serialize().ToString());
        prefs.Flush();
    }

    public XElement Serialize() => new("user",
        lastSave is { } saved ? new XAttribute("lastSave", saved.Ticks.ToString(CultureInfo.InvariantCulture)) : null,
        new XAttribute("id", userID),
        new XAttribute("device", hardwareID),
        new XAttribute("name", name),
        new XElement("life"),
        new XElement("dailyspin"),
        new XElement("rewardedspin"),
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

    static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
