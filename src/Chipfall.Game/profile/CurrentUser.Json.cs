/*
 * Turns the profile into a JSON text and back, carrying less than the XML document: the best score
 * is all that is kept of a level's statistic. Writing nests the three tasks' tables, the item
 * counts and the scores under one root object. Reading walks the same keys, lets each task read
 * its own table and validates the filled profile last. The helpers treat an absent table or text
 * as empty and throw on a value of the wrong type.
 */
using System.Globalization;

namespace Qorvan.GameCore;

public sealed partial class CurrentUser
{
    /// <summary>The exchange form: name, device, the three tasks' times (none while unset), inventory and best scores.</summary>
    public string SerializeJSON() => JSONUtility.Serialize(new Dictionary<string, object?>
    {
        ["name"] = name,
        ["device"] = hardwareID,
        ["life"] = lifeSystem.Serialize(),
        ["dailyspin"] = dailySpin.Serialize(),
        ["rewardedspin"] = rewardedSpin.Serialize(),
        ["inventory"] = inventory.ToDictionary(i => Key((int)i.Key), i => (object?)i.Value),
        ["score"] = sessions.ToDictionary(s => Key(s.Key), s => (object?)s.Value.bestScore),
    });

    /// <summary>
    /// A profile from its exchange form: each level gets a statistic with only its best score. Throws
    /// <see cref="FormatException"/> for a text that is no profile or one the game would not write (<see cref="ProfileValidation"/>).
    /// </summary>
    public static CurrentUser DeserializeJSON(string text)
    {
        if (JSONUtility.Deserialize(text) is not Dictionary<string, object?> root)
            throw new FormatException("the profile text is no JSON object");
        var user = new CurrentUser
        {
            name = Text(root, "name"),
            hardwareID = Text(root, "device"),
        };
        user.lifeSystem.Deserialize(Table(root, "life"));
        user.dailySpin.Deserialize(Table(root, "dailyspin"));
        user.rewardedSpin.Deserialize(Table(root, "rewardedspin"));
        // Keys that differ as text but parse to one number, such as "7" and "+7", land on the same
        // item, and the later one wins.
        foreach (var (key, value) in Table(root, "inventory"))
            user.inventory[(ItemID)Number(key, "inventory")] = Count(value, "inventory", key);
        foreach (var (key, value) in Table(root, "score"))
            user.sessions[Number(key, "score")] = new LevelStatistic { bestScore = Count(value, "score", key) };
        // The check needs the whole profile, so it comes after the tasks, items and scores are
        // filled in.
        ProfileValidation.Check(user);
        return user;
    }

    /// <summary>
    /// Invariant culture on both sides keeps the written keys readable by Number under another
    /// device language.
    /// </summary>
    static string Key(int number) => number.ToString(CultureInfo.InvariantCulture);

    static string Text(Dictionary<string, object?> root, string key) => root.GetValueOrDefault(key) switch
    {
        null => "",
        string text => text,
        _ => throw new FormatException($"\"{key}\" of the profile is no text"),
    };

    static Dictionary<string, object?> Table(Dictionary<string, object?> root, string key) => root.GetValueOrDefault(key) switch
    {
        null => new Dictionary<string, object?>(),
        Dictionary<string, object?> table => table,
        _ => throw new FormatException($"\"{key}\" of the profile is no object"),
    };

    static int Number(string key, string table) =>
        int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException($"the key \"{key}\" of \"{table}\" is no number");

    /// <summary>
    /// Only a number parsed as a long passes: null, text and fractions are refused, and so is
    /// 3000000000, which is a long but past the int range.
    /// </summary>
    static int Count(object? value, string table, string key) =>
        value is long count && count is >= int.MinValue and <= int.MaxValue
            ? (int)count
            : throw new FormatException($"\"{table}\" \"{key}\" of the profile is no whole number");
}
