using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The looks of every prototype that lies on the board (content/looks.xml), one element each:
/// <code>
/// &lt;looks&gt;
///   &lt;look prototype="SimpleChip" painter="chip" colour="own" layer="chip" burst="sparks" /&gt;
///   &lt;look prototype="SlotGenerator" painter="spawner" colour="#FFFFFF" layer="under" /&gt;
/// &lt;/looks&gt;
/// </code>
/// <c>overlay</c> (a second painter drawn over the first) and <c>burst</c> are optional. Which painters and
/// bursts exist is the window's business; here every problem is collected with its file and line.
/// </summary>
public sealed class LookTable
{
    public const string fileName = "looks.xml";

    static readonly string[] required = ["prototype", "painter", "colour", "layer"];
    static readonly string[] optional = ["overlay", "burst"];

    static readonly Dictionary<string, LookLayer> layers = new(StringComparer.Ordinal)
    {
        ["under"] = LookLayer.Under,
        ["chip"] = LookLayer.Chip,
        ["over"] = LookLayer.Over,
    };

    public readonly List<ContentProblem> problems = new();

    readonly Dictionary<string, ContentLook> looks = new(StringComparer.Ordinal);

    LookTable()
    {
    }

    public IReadOnlyCollection<ContentLook> all => looks.Values;

    /// <summary>The look of a prototype, by its name; none when the table has no look for it.</summary>
    public ContentLook? Of(string prototype) => looks.GetValueOrDefault(prototype);

    /// <summary>Whether prototypes of this kind lie on the board and so must have a look.</summary>
    public static bool IsBoardContent(ILiveContent prototype) => prototype is ISlotContent or IBigObject;

    public static LookTable Parse(string text, string file)
    {
        var table = new LookTable();
        table.Read(text, file);
        return table;
    }

    /// <summary>Reads the table; a missing file is an empty table, so each board prototype is reported as lacking its look.</summary>
    public static LookTable Load(string path, string? displayName = null) =>
        File.Exists(path) ? Parse(File.ReadAllText(path), displayName ?? Path.GetFileName(path)) : new LookTable();

    /// <summary>Every board prototype of the catalogue without a look, and every look of no board prototype.</summary>
    public List<ContentProblem> Match(PrototypeCatalogue catalogue)
    {
        var found = new List<ContentProblem>();
        var byName = catalogue.items.ToDictionary(i => i.item!.name, i => i.item!, StringComparer.Ordinal);
        foreach (var (name, prototype) in byName)
        {
            if (IsBoardContent(prototype) && !looks.ContainsKey(name))
            {
                var (file, line) = catalogue.OriginOf(name);
                found.Add(new ContentProblem(file, line, $"the board prototype \"{name}\" has no look in {fileName}"));
            }
        }
        foreach (var look in looks.Values)
        {
            if (!byName.TryGetValue(look.prototype, out var prototype))
                found.Add(new ContentProblem(look.file, look.line, $"no prototype named \"{look.prototype}\" for the look"));
            else if (!IsBoardContent(prototype))
                found.Add(new ContentProblem(look.file, look.line, $"prototype \"{look.prototype}\" does not lie on the board, so it takes no look"));
        }
        return found;
    }

    /// <summary>Every look naming a <paramref name="what"/> (picked by <paramref name="name"/>) that is not <paramref name="known"/>.</summary>
    public List<ContentProblem> Unknown(string what, Func<ContentLook, string?> name, Func<string, bool> known) =>
        looks.Values
            .Where(look => name(look) is { } named && !known(named))
            .Select(look => new ContentProblem(look.file, look.line, $"no {what} \"{name(look)}\" for the look of \"{look.prototype}\""))
            .ToList();

    void Read(string text, string file)
    {
        if (SafeXml.ParseOrReport(text, file, problems) is not { } document)
            return;
        var root = document.Root!;
        if (root.Name.LocalName != "looks")
        {
            problems.Add(new ContentProblem(file, SafeXml.LineOf(root), $"the root element is <{root.Name.LocalName}>, not <looks>"));
            return;
        }
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName == "look")
                ReadLook(element, file);
            else
                problems.Add(new ContentProblem(file, SafeXml.LineOf(element), $"unknown element <{element.Name.LocalName}>"));
        }
    }

    void ReadLook(XElement element, string file)
    {
        var line = SafeXml.LineOf(element);
        var before = problems.Count;
        foreach (var attribute in element.Attributes())
        {
            var name = attribute.Name.LocalName;
            if (!required.Contains(name) && !optional.Contains(name))
                problems.Add(new ContentProblem(file, SafeXml.LineOf(attribute), $"a look has no attribute \"{name}\""));
        }
        foreach (var name in required)
        {
            if (string.IsNullOrEmpty(element.Attribute(name)?.Value))
                problems.Add(new ContentProblem(file, line, $"a look has no \"{name}\""));
        }
        if (problems.Count > before)
            return;
        var colourText = element.Attribute("colour")!.Value;
        if (!LookColour.TryParse(colourText, out var colour))
            problems.Add(new ContentProblem(file, line, $"\"{colourText}\" is not a colour (\"own\", \"#RRGGBB\" or \"#RRGGBBAA\")"));
        var layerText = element.Attribute("layer")!.Value;
        if (!layers.TryGetValue(layerText, out var layer))
            problems.Add(new ContentProblem(file, line, $"\"{layerText}\" is not a layer (under, chip or over)"));
        var prototype = element.Attribute("prototype")!.Value;
        if (looks.TryGetValue(prototype, out var first))
            problems.Add(new ContentProblem(file, line, $"duplicate look for \"{prototype}\" (first at {first.file}({first.line}))"));
        if (problems.Count > before)
            return;
        looks[prototype] = new ContentLook(prototype, element.Attribute("painter")!.Value, colour, layer,
            NonEmpty(element.Attribute("overlay")), NonEmpty(element.Attribute("burst")), file, line);
    }

    static string? NonEmpty(XAttribute? attribute) => attribute is { Value.Length: > 0 } ? attribute.Value : null;
}
