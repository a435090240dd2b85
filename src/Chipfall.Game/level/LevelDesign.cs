using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// One level: board size, slots and their contents, rule, goals, extensions, moves and stars.
/// Play always works on a <see cref="Clone"/>, so a design read from a document never changes.
/// </summary>
public sealed class LevelDesign
{
    public const int minSize = 4;
    public const int maxSize = 12;
    public const int maxDeepHeight = 50;

    /// <summary>With fewer colours the refill alone keeps making matches, and a play runs away without a move.</summary>
    public const int minColorCount = 3;

    /// <summary>The physical chip colours, red to orange.</summary>
    public const int maxColorCount = 6;

    /// <summary>The move counter shows three digits.</summary>
    public const int maxMovesCount = 999;

    /// <summary>A goal counter shows three digits.</summary>
    public const int maxGoalAmount = 999;

    /// <summary>The score shows eight digits; well below it, adding a play's points never overflows.</summary>
    public const int maxScore = 99_999_999;

    /// <summary>The design chosen for the next play.</summary>
    public static LevelDesign? selected;

    public int number;
    public LevelRule? type;
    public CompleteBonus? bonus;
    public string chipPhysic = "";
    public bool deep;
    public int deepHeight = 12;
    public int colorCount = 4;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;
    public int movesCount = 30;
    public int2 fieldSize = new(5, 5);
    public string path = "";
    public List<LevelParameter> parameters = new();
    public List<LevelGoalInfo> goals = new();
    public List<ILevelExtension.LevelExtensionInfo> extensions = new();
    public List<SlotSettings> slots = new();
    public List<BigObjectSettings> bigObjects = new();

    public int width
    {
        get => fieldSize.x;
        set => fieldSize = new int2(value, fieldSize.y);
    }

    public int height
    {
        get => fieldSize.y;
        set => fieldSize = new int2(fieldSize.x, value);
    }

    /// <summary>The visible, playable window.</summary>
    public area activeArea => new(int2.zero, fieldSize);

    /// <summary>The whole board; taller than the window on a deep level.</summary>
    public area area => new(int2.zero, new int2(fieldSize.x, deep ? deepHeight : fieldSize.y));

    public LevelParameter this[string name] => LevelParameter.FindOrAdd(parameters, name);

    /// <summary>
    /// A copy for one play: slots, extensions and goals are copied, since play changes them; the
    /// level parameters, big objects and prototype references are shared with this design.
    /// </summary>
    public LevelDesign Clone()
    {
        var copy = (LevelDesign)MemberwiseClone();
        copy.slots = slots.ConvertAll(s => s.Clone());
        copy.extensions = extensions.ConvertAll(e => e.Clone());
        copy.goals = goals.ConvertAll(g => g.Clone());
        return copy;
    }

    public XElement Serialize(string name) => new(name,
        new XAttribute("type", type?.name ?? ""),
        new XAttribute("bonus", bonus?.name ?? ""),
        new XAttribute("number", LevelXml.Text(number)),
        new XAttribute("deep", deep ? "1" : "0"),
        new XAttribute("deepHeight", LevelXml.Text(deepHeight)),
        new XAttribute("color", LevelXml.Text(colorCount)),
        new XAttribute("size", fieldSize.ToString()),
        new XAttribute("star1", LevelXml.Text(firstStarScore)),
        new XAttribute("star2", LevelXml.Text(secondStarScore)),
        new XAttribute("star3", LevelXml.Text(thirdStarScore)),
        new XAttribute("moves", LevelXml.Text(movesCount)),
        new XAttribute("path", path),
        new XAttribute("physic", chipPhysic),
        new XElement("parameters", LevelParameter.SerializeAll(parameters, "param")),
        new XElement("goals", goals.Select(g => g.Serialize("goal"))),
        new XElement("extensions", extensions.Select(e => e.Serialize("exten"))),
        new XElement("slots", slots.Select(s => s.Serialize("slot"))),
        new XElement("bigObjects", bigObjects.Select(b => b.Serialize("bigObject"))));

    /// <summary>
    /// Reads a design from its root element, whatever the root's name. Stops at the first missing
    /// required node or malformed value, and refuses a design the game cannot play (<see cref="LevelValidation"/>);
    /// unknown prototype names only leave the reference empty.
    /// </summary>
    public static LevelDesign Deserialize(XElement element)
    {
        var design = Read(element);
        var problems = LevelValidation.Check(element, design);
        if (problems.Count > 0)
            throw new LevelFormatException(problems[0].reason, problems[0].line);
        return design;
    }

    /// <summary>Reads a design without judging what it means: for the content check, which reports every problem.</summary>
    public static LevelDesign Read(XElement element)
    {
        var design = new LevelDesign
        {
            type = Content.GetPrototype<LevelRule>(LevelXml.Attribute(element, "type")),
            bonus = Content.GetPrototype<CompleteBonus>(LevelXml.Attribute(element, "bonus")),
            number = LevelXml.Int(element, "number"),
            deep = LevelXml.Attribute(element, "deep") == "1",
            deepHeight = LevelXml.Int(element, "deepHeight"),
            colorCount = LevelXml.Int(element, "color"),
            fieldSize = LevelXml.Coordinate(element, "size"),
            firstStarScore = LevelXml.Int(element, "star1"),
            secondStarScore = LevelXml.Int(element, "star2"),
            thirdStarScore = LevelXml.Int(element, "star3"),
            movesCount = LevelXml.Int(element, "moves"),
            path = LevelXml.Attribute(element, "path"),
            chipPhysic = element.Attribute("physic")?.Value ?? "",
        };
        design.parameters = LevelParameter.DeserializeAll(LevelXml.Element(element, "parameters"), null);
        design.goals = LevelXml.Element(element, "goals").Elements().Select(LevelGoalInfo.Deserialize).ToList();
        design.extensions = LevelXml.Element(element, "extensions").Elements()
            .Select(ILevelExtension.LevelExtensionInfo.CteateAndDeserialize)
            .OfType<ILevelExtension.LevelExtensionInfo>()
            .ToList();
        design.slots = LevelXml.Element(element, "slots").Elements().Select(SlotSettings.Deserialize).ToList();
        if (element.Element("bigObjects") is { } bigObjects)
            design.bigObjects = bigObjects.Elements().Select(BigObjectSettings.Deserialize).ToList();
        return design;
    }
}
