using System.Xml.Linq;

namespace Qorvan.GameCore;

public sealed partial class CurrentUser
{
    /// <summary>A profile document with nothing in the game to show them but counts or statistics this high is refused.</summary>
    public const int maxCount = 1_000_000_000;

    /// <summary>
    /// Reads the profile document: the attributes of "user", every inventory item and level statistic; the
    /// session count is the sum of the plays. Throws <see cref="FormatException"/> for a document the game would
    /// not write (<see cref="ProfileValidation"/>).
    /// </summary>
    public static CurrentUser Deserialize(XElement element)
    {
        if (element.Name.LocalName != "user")
            throw new FormatException($"the profile's root is <{element.Name.LocalName}>, not <user>");
        var user = new CurrentUser
        {
            userID = element.Attribute("id")?.Value ?? "",
            hardwareID = element.Attribute("device")?.Value ?? "",
            name = element.Attribute("name")?.Value ?? "",
        };
        if (element.Attribute("lastSave") is { } lastSave)
            user.lastSave = new DateTime(TickText.Read(lastSave), DateTimeKind.Utc);
        user.lifeSystem.Deserialize(LevelXml.Element(element, "life"));
        user.dailySpin.Deserialize(LevelXml.Element(element, "dailyspin"));
        user.rewardedSpin.Deserialize(LevelXml.Element(element, "rewardedspin"));
        foreach (var item in LevelXml.Element(element, "inventory").Elements("item"))
        {
            var id = (ItemID)LevelXml.Int(item, "item");
            if (!user.inventory.TryAdd(id, LevelXml.Int(item, "count")))
                throw new FormatException($"the item {(int)id} is stored twice");
        }
        foreach (var session in LevelXml.Element(element, "sessions").Elements("session"))
        {
            var statistic = new LevelStatistic
            {
                bestScore = LevelXml.Int(session, "score"),
                totalCount = LevelXml.Int(session, "total"),
                successedCount = LevelXml.Int(session, "successed"),
                failedCount = LevelXml.Int(session, "failed"),
                escapedCount = LevelXml.Int(session, "escaped"),
            };
            var level = LevelXml.Int(session, "level");
            if (!user.sessions.TryAdd(level, statistic))
                throw new FormatException($"the level {level} has two statistics");
        }
        ProfileValidation.Check(user);
        user.sessionCount = user.sessions.Values.Sum(s => s.totalCount);
        return user;
    }
}
