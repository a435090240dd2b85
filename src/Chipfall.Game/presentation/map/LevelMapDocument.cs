using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The level map as data (content/map.xml): the location designs and the order in which they follow one another
/// up the map, a design named as often as it comes back:
/// <code>
/// &lt;map friction="4000" wheel="1500"&gt;
///   &lt;location name="Meadow" scenery="Meadow" height="1000" top="#..." bottom="#..." accent="#..." path="#..."&gt;
///     &lt;Buttons&gt; &lt;place x="360" y="120" /&gt; … &lt;/Buttons&gt;
///   &lt;/location&gt;
///   &lt;sequence&gt;Meadow, Canyon, Glacier, Meadow&lt;/sequence&gt;
/// &lt;/map&gt;
/// </code>
/// The optional <c>friction</c> is how fast a flung map slows (design pixels per second, each second), <c>wheel</c> the speed one
/// notch of the mouse wheel gives it. Every problem is collected with its file and line.
/// </summary>
public sealed class LevelMapDocument
{
    public const string fileName = "map.xml";

    /// <summary>How far a place may stand from its location's edges: a button and its stars fit inside.</summary>
    public const float placeMargin = 70f;

    public const float width = 720f;

    static readonly string[] colourNames = ["top", "bottom", "accent", "path"];

    public readonly List<ContentProblem> problems = new();
    public readonly Dictionary<string, MapLocationDesign> designs = new(StringComparer.Ordinal);

    public float friction = 4000f;
    public float wheel = 1500f;

    /// <summary>The locations from the bottom of the map up.</summary>
    public readonly List<MapLocationDesign> sequence = new();

    readonly string file;

    LevelMapDocument(string file)
    {
        this.file = file;
    }

    /// <summary>Button places of the whole sequence.</summary>
    public int placeCount => sequence.Sum(d => d.places.Count);

    public static LevelMapDocument Parse(string text, string file)
    {
        var document = new LevelMapDocument(file);
        if (SafeXml.ParseOrReport(text, file, document.problems)?.Root is { } root)
            document.Read(root);
        return document;
    }

    public static LevelMapDocument Load(string path, string? displayName = null)
    {
        var name = displayName ?? Path.GetFileName(path);
        if (File.Exists(path))
            return Parse(File.ReadAllText(path), name);
        var missing = new LevelMapDocument(name);
        missing.problems.Add(new ContentProblem(name, 0, $"no {fileName}"));
        return missing;
    }

    /// <summary>The map must hold a button for every level and the sign of levels to come after the last.</summary>
    public void CheckRoomFor(int levelCount)
    {
        if (problems.Count == 0 && placeCount < levelCount + 1)
            problems.Add(new ContentProblem(file, 0,
                $"the map has {placeCount} button places, but {levelCount} levels and the sign of levels to come need {levelCount + 1}"));
    }

    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "map")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <map>");
            return;
        }
        if (root.Attribute("friction") is not null && Number(root, "friction", 1f, 100_000f) is { } slowing)
            friction = slowing;
        if (root.Attribute("wheel") is not null && Number(root, "wheel", 1f, 100_000f) is { } notch)
            wheel = notch;
        foreach (var element in root.Elements("location"))
            ReadLocation(element);
        var order = root.Element("sequence");
        if (order is null)
        {
            Problem(root, "there is no <sequence> of locations");
            return;
        }
        foreach (var name in order.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (designs.TryGetValue(name, out var design))
                sequence.Add(design);
            else
                Problem(order, $"the sequence names \"{name}\", which is no location");
        }
        if (sequence.Count == 0 && problems.Count == 0)
            Problem(order, "the sequence names no location");
    }

    void ReadLocation(XElement element)
    {
        var design = new MapLocationDesign { name = ((string?)element.Attribute("name") ?? "").Trim() };
        if (design.name.Length == 0)
        {
            Problem(element, "a location without a name");
            return;
        }
        if (!designs.TryAdd(design.name, design))
            Problem(element, $"the location \"{design.name}\" is written twice");
        var scenery = (string?)element.Attribute("scenery") ?? "";
        if (Enum.TryParse<MapScenery>(scenery, out var kind) && Enum.IsDefined(kind) && !int.TryParse(scenery, out _))
            design.scenery = kind;
        else
            Problem(element, $"\"{scenery}\" is no scenery (one of {string.Join(", ", Enum.GetNames<MapScenery>())})");
        foreach (var name in colourNames)
        {
            var text = (string?)element.Attribute(name) ?? "";
            if (!LookColour.TryParse(text, out var colour) || colour.own)
            {
                Problem(element, $"\"{name}\" is \"{text}\", not a colour written #RRGGBB");
                continue;
            }
            switch (name)
            {
                case "top": design.top = colour; break;
                case "bottom": design.bottom = colour; break;
                case "accent": design.accent = colour; break;
                default: design.path = colour; break;
            }
        }
        if (Number(element, "height", 2 * placeMargin, 4000f) is { } height)
            design.height = height;
        var buttons = element.Element("Buttons");
        if (buttons is null)
        {
            Problem(element, $"the location \"{design.name}\" has no <Buttons> with its button places");
            return;
        }
        foreach (var place in buttons.Elements("place"))
        {
            var x = Number(place, "x", placeMargin, width - placeMargin);
            var y = Number(place, "y", placeMargin, MathF.Max(placeMargin, design.height - placeMargin));
            if (x is { } px && y is { } py)
                design.places.Add(new Vector2(px, py));
        }
        if (design.places.Count == 0)
            Problem(buttons, $"the location \"{design.name}\" has no button place");
    }

    float? Number(XElement element, string name, float min, float max)
    {
        var text = (string?)element.Attribute(name);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        Problem(element, $"\"{name}\" is \"{text}\", not a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        return null;
    }
}
