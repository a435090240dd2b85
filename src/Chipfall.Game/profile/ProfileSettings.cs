/*
 * Turns the XML text of the profile settings into an object that the game's start-up reads. Parse
 * creates the object and passes the document's root to Read, which fills the lists and the
 * timeout, with Number checking each numeric attribute. A bad entry is left out and noted in
 * problems instead of being thrown, so a caller has to look there to learn whether the result is
 * complete. ProfileAssistant and TrueTime copy the lists in their constructors, so later changes
 * here do not reach them.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The profile's settings as data (content/profile.xml): the starting inventory, which fixes the life slots too,
/// and the network time servers in the order they are tried, with the longest wait for an answer.
/// </summary>
public sealed class ProfileSettings
{
    public const string fileName = "profile.xml";

    public readonly List<InitialItem> firstStartInventory = new();

    /// <summary>Each "host:port".</summary>
    public readonly List<string> ntpServers = new();

    /// <summary>
    /// Stays at this value when the document gives no valid timeout.
    /// </summary>
    public TimeSpan receiveTimeout = TimeSpan.FromMilliseconds(3000);

    public readonly List<ContentProblem> problems = new();

    /// <summary>
    /// Malformed XML does not throw: the result then has empty lists, the default timeout and one
    /// problem at the parser's line.
    /// </summary>
    public static ProfileSettings Parse(string text, string file)
    {
        var settings = new ProfileSettings();
        try
        {
            settings.Read(SafeXml.Parse(text).Root!, file);
        }
        catch (XmlException e)
        {
            settings.problems.Add(new ContentProblem(file, e.LineNumber, e.Message));
        }
        return settings;
    }

    void Read(XElement root, string file)
    {
        void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

        if (root.Name.LocalName != "profile")
            Problem(root, $"the root is <{root.Name.LocalName}>, not <profile>");
        foreach (var item in root.Element("firstStartInventory")?.Elements("InitialItem") ?? [])
        {
            var type = (string?)item.Attribute("type") ?? "";
            // Enum.TryParse also accepts numbers, so "3" could pass as an item; the int.TryParse
            // test turns it away and only names count.
            if (!Enum.TryParse<ItemID>(type, out var id) || !Enum.IsDefined(id) || int.TryParse(type, out _))
                Problem(item, $"\"{type}\" is no item (one of {string.Join(", ", Enum.GetNames<ItemID>())})");
            else if (Number(item, "initialCount", 0, CurrentUser.maxCount, Problem) is { } count)
            {
                // The first entry for an item wins; a repeat is only reported.
                if (firstStartInventory.Exists(i => i.type == id))
                    Problem(item, $"the item {type} starts twice");
                else
                    firstStartInventory.Add(new InitialItem(id, count));
            }
        }
        if (!firstStartInventory.Exists(i => i.type == ItemID.lifeslot))
            Problem(root, "the starting inventory gives no lifeslot: a new player would have no room for lives");

        var servers = root.Element("ntpServers");
        if (servers is null)
        {
            Problem(root, "there is no <ntpServers>");
            return;
        }
        if (Number(servers, "timeout", 1, 60_000, Problem) is { } timeout)
            receiveTimeout = TimeSpan.FromMilliseconds(timeout);
        foreach (var server in servers.Elements("server"))
        {
            // A colon is refused because host and port are joined with one below, as in
            // "host:123".
            var host = ((string?)server.Attribute("host") ?? "").Trim();
            if (host.Length == 0 || host.Contains(':'))
                Problem(server, $"\"{host}\" is no host name");
            else if (Number(server, "port", 1, 65535, Problem) is { } port)
                ntpServers.Add(host + ":" + port.ToString(CultureInfo.InvariantCulture));
        }
        if (ntpServers.Count == 0 && !problems.Exists(p => p.message.Contains("host")))
            Problem(servers, "there is no time server");
    }

    /// <summary>
    /// Null means the problem is already reported; 0 is a real result where min allows it. A
    /// missing attribute fails like unreadable text.
    /// </summary>
    static int? Number(XElement element, string name, int min, int max, Action<XObject, string> problem)
    {
        var text = (string?)element.Attribute(name);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        problem(element, $"\"{name}\" is \"{text}\", not a whole number from {min} to {max}");
        return null;
    }
}
