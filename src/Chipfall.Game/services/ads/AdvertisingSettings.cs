/*
 * Reads the advertising configuration into plain fields, which Advertising takes over in its
 * constructor. Parse and Load are the ways in, as the constructor is private; a value that is
 * absent or cannot be read leaves its default, and bad content is added to problems instead of
 * being thrown. An integration's JSON is only checked here and kept as text, and
 * IAdIntegration.Deserialize makes the object from it later.
 */
using System.Text.Json;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The advertising settings as data (content/advertising.xml):
/// <code>
/// &lt;advertising adDelay="3" adFreeLevels="5"&gt;
///   &lt;admob appID="..." rewardAdID="..." intersititial="..." idBanner="..." /&gt;
///   &lt;integration type="Full.Class.Name"&gt;{ "active": true }&lt;/integration&gt;
/// &lt;/advertising&gt;
/// </code>
/// Every problem is collected with its file and line.
/// </summary>
public sealed class AdvertisingSettings
{
    public const string fileName = "advertising.xml";

    public int adDelay = 3;
    public int adFreeLevels = 5;
    public readonly List<IAdIntegration.Parameters> parameters = new();
    public readonly AdmobSettings admob = new();
    public readonly List<ContentProblem> problems = new();

    readonly string file;

    AdvertisingSettings(string file)
    {
        this.file = file;
    }

    public static AdvertisingSettings Parse(string text, string file)
    {
        var settings = new AdvertisingSettings(file);
        // When the text yields no root, the settings are still returned, with their defaults and
        // the problems found.
        if (SafeXml.ParseOrReport(text, file, settings.problems)?.Root is { } root)
            settings.Read(root);
        return settings;
    }

    /// <summary>The settings of <paramref name="path"/>; a game without the file runs with the defaults.</summary>
    public static AdvertisingSettings Load(string path) =>
        File.Exists(path) ? Parse(File.ReadAllText(path), Path.GetFileName(path)) : new AdvertisingSettings(Path.GetFileName(path));

    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "advertising")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <advertising>");
            return;
        }
        adDelay = Count(root, "adDelay", adDelay);
        adFreeLevels = Count(root, "adFreeLevels", adFreeLevels);
        // With several admob elements the last one wins for all four identifiers, even where its
        // own are blank.
        foreach (var element in root.Elements("admob"))
            ReadAdmob(element);
        foreach (var element in root.Elements("integration"))
        {
            var type = ((string?)element.Attribute("type") ?? "").Trim();
            if (type.Length == 0)
            {
                Problem(element, "an integration without a \"type\"");
                continue;
            }
            // The check comes before the Add below, or each entry would find itself. A repeated
            // entry is reported but still added, and Advertising uses the first of the two.
            if (parameters.Exists(p => p.typeName == type))
                Problem(element, $"the integration \"{type}\" is written twice");
            var json = element.Value.Trim();
            try
            {
                // The parsed document is dropped at once: only the exception for malformed JSON
                // matters, and it costs this one entry, not the rest of the file.
                using var _ = JsonDocument.Parse(json.Length == 0 ? "{}" : json);
            }
            catch (JsonException failure)
            {
                Problem(element, $"the parameters of \"{type}\" are no JSON object: {failure.Message}");
                continue;
            }
            // Empty content becomes "{}", which deserialises to an integration with its initial
            // field values, so active stays true.
            parameters.Add(new IAdIntegration.Parameters(type, json.Length == 0 ? "{}" : json));
        }
    }

    void ReadAdmob(XElement element)
    {
        admob.appID = Identifier(element, "appID");
        admob.rewardAdID = Identifier(element, "rewardAdID");
        admob.intersititial = Identifier(element, "intersititial");
        admob.idBanner = Identifier(element, "idBanner");
    }

    string Identifier(XElement element, string name)
    {
        var text = ((string?)element.Attribute(name) ?? "").Trim();
        if (text.Length == 0)
            Problem(element, $"<admob> has no \"{name}\"");
        return text;
    }

    /// <summary>
    /// An absent attribute silently gives the fallback, while a bad one is reported as well:
    /// adDelay="-1" or "2.5" adds a problem and returns 3, and "0" is accepted.
    /// </summary>
    int Count(XElement root, string name, int fallback)
    {
        var attribute = root.Attribute(name);
        if (attribute is null)
            return fallback;
        if (int.TryParse(attribute.Value, out var value) && value >= 0)
            return value;
        Problem(attribute, $"\"{name}\" is \"{attribute.Value}\", not a whole number of 0 or more");
        return fallback;
    }
}
