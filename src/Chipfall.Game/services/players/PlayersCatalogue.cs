/*
 * Turns the XML text of the fake players into a list of names and looks, which Online takes over
 * when it is constructed. Load handles the file and hands its text to Parse, which creates the
 * catalogue and lets Read walk the elements. Content errors do not throw: they collect in the
 * problems list while reading goes on, so a catalogue can hold both players and problems, and a
 * caller has to look at both.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The fake players as data (content/players.xml), in the order that fixes their scores:
/// <code>
/// &lt;players&gt;
///   &lt;fakeUser name="Mira" background="#E8607A" skin="#F3CBA5" hair="#4A2A1A" style="Long" /&gt;
/// &lt;/players&gt;
/// </code>
/// background, skin and hair are colours written #RRGGBB; style is one of the hair styles of <see cref="AvatarLook.Hair"/>.
/// Every problem is collected with its file and line.
/// </summary>
public sealed class PlayersCatalogue
{
    public const string fileName = "players.xml";

    static readonly string[] attributes = ["name", "background", "skin", "hair", "style"];

    public readonly List<Online.FakeUser> fakeUsers = new();
    public readonly List<ContentProblem> problems = new();

    readonly string file;

    PlayersCatalogue(string file)
    {
        this.file = file;
    }

    public static PlayersCatalogue Parse(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var catalogue = new PlayersCatalogue(file);
        // Without a root element nothing is read, and the caller gets a catalogue with no players.
        if (SafeXml.ParseOrReport(text, file, catalogue.problems)?.Root is { } root)
            catalogue.Read(root);
        return catalogue;
    }

    /// <summary>The catalogue of <paramref name="path"/>, named in messages by <paramref name="displayName"/>.</summary>
    public static PlayersCatalogue Load(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        if (File.Exists(path))
            return Parse(File.ReadAllText(path), name);
        var missing = new PlayersCatalogue(name);
        missing.problems.Add(new ContentProblem(name, 0, $"no {fileName}"));
        return missing;
    }

    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "players")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <players>");
            return;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Online seeds each player's scores with its index in fakeUsers, so a skipped element
        // moves the later ones: if the second of three is refused, the third gets index 1 and seed
        // 2704 instead of 2705.
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName != "fakeUser")
            {
                Problem(element, $"<{element.Name.LocalName}> is no player (<fakeUser>)");
                continue;
            }
            // An unknown attribute is reported but does not cost the player its place.
            foreach (var unknown in element.Attributes().Where(a => !a.IsNamespaceDeclaration && !attributes.Contains(a.Name.LocalName)))
                Problem(unknown, $"a player has no \"{unknown.Name.LocalName}\" (only {string.Join(", ", attributes)})");
            var name = ((string?)element.Attribute("name"))?.Trim() ?? "";
            if (name.Length == 0)
            {
                Problem(element, "a player needs a name");
                continue;
            }
            // Names are compared trimmed and by exact case; a repeated one is reported, yet the
            // player is still added.
            if (!names.Add(name))
                Problem(element, $"the name \"{name}\" is given twice");
            // All three colours are read before anything is rejected, so one pass reports each bad
            // one.
            var background = Colour(element, "background");
            var skin = Colour(element, "skin");
            var hair = Colour(element, "hair");
            var styleText = (string?)element.Attribute("style") ?? "";
            // Enum.TryParse also accepts numbers: "9" fails IsDefined, while "1" would pass as
            // Long without the int.TryParse test. Case counts, so "long" is refused.
            if (!Enum.TryParse<AvatarLook.Hair>(styleText, out var style) || !Enum.IsDefined(style) || int.TryParse(styleText, out _))
            {
                Problem(element, $"\"{styleText}\" is no hair style (one of {string.Join(", ", Enum.GetNames<AvatarLook.Hair>())})");
                continue;
            }
            if (background is null || skin is null || hair is null)
                continue;
            fakeUsers.Add(new Online.FakeUser { name = name, avatar = new AvatarLook(background.Value, skin.Value, hair.Value, style) });
        }
    }

    LookColour? Colour(XElement element, string name)
    {
        var text = (string?)element.Attribute(name);
        if (text is not null && LookColour.TryParse(text, out var colour) && !colour.own)
            return colour;
        Problem(element, $"the colour \"{name}\" is \"{text}\", not a colour written #RRGGBB");
        return null;
    }
}
