/*
 * Turns the wheel's XML into reward lists and colours, gathering what is wrong with the content
 * instead of throwing for it. Load reads a file and hands its text to Parse, which runs Read over
 * the root; Read fills the lists through Entry and the colours through Colour, then checks the
 * number of sectors and the weights. A table comes back even when the content is broken, holding
 * whatever could be read. A caller therefore has to look at problems before it relies on twelve
 * sectors or on set colours.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// The reward tables as data (content/wheel.xml): the wheel's twelve sectors in wheel order, the colours of its
/// sectors, and the rewards of the one-shot picker.
/// <code>
/// &lt;wheel&gt;
///   &lt;colours odd="#7C4DFF" even="#5E35B1" rare="#1E9BE8" unique="#F5B400" /&gt;
///   &lt;sector item="coin" count="50" weight="20" type="Regular" /&gt; (twelve of them)
///   &lt;pigInAPoke&gt;&lt;reward item="coin" count="100" weight="5" /&gt;&lt;/pigInAPoke&gt;
/// &lt;/wheel&gt;
/// </code>
/// Every problem is collected with its file and line.
/// </summary>
public sealed class WheelTable
{
    public const string fileName = "wheel.xml";

    /// <summary>
    /// A sector with a problem is left out, so the list can be shorter than the wheel, and the
    /// sectors after it move up.
    /// </summary>
    public readonly List<SpinWheelAssistant.Reward> sectors = new();
    public readonly List<PigInAPokeRewarder.Reward> pigInAPoke = new();
    public readonly List<ContentProblem> problems = new();

    /// <summary>The sector colours: regular ones alternate odd and even, rare and unique ones stand out.</summary>
    public LookColour oddColor, evenColor, rareColor, uniqueColor;

    /// <summary>
    /// The name shown in problems; Load may be given a display name that differs from the path it
    /// reads.
    /// </summary>
    readonly string file;

    WheelTable(string file)
    {
        this.file = file;
    }

    public static WheelTable Parse(string text, string file)
    {
        var table = new WheelTable(file);
        // Without a root Read is skipped: both lists stay empty and the colours keep their default
        // values.
        if (SafeXml.ParseOrReport(text, file, table.problems)?.Root is { } root)
            table.Read(root);
        return table;
    }

    /// <summary>The table of <paramref name="path"/>, named in messages by <paramref name="displayName"/>.</summary>
    public static WheelTable Load(string path, string? displayName = null)
    {
        var name = displayName ?? path;
        if (File.Exists(path))
            return Parse(File.ReadAllText(path), name);
        var missing = new WheelTable(name);
        missing.problems.Add(new ContentProblem(name, 0, $"no {fileName}"));
        return missing;
    }

    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "wheel")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <wheel>");
            return;
        }
        if (root.Element("colours") is { } colours)
        {
            oddColor = Colour(colours, "odd");
            evenColor = Colour(colours, "even");
            rareColor = Colour(colours, "rare");
            uniqueColor = Colour(colours, "unique");
        }
        else
            Problem(root, "there is no <colours> of the sectors");
        foreach (var sector in root.Elements("sector"))
        {
            // Entry has already reported what is wrong, so the sector is only dropped here.
            if (Entry(sector) is not (var item, var count, var weight))
                continue;
            var typeText = (string?)sector.Attribute("type") ?? nameof(SpinWheelAssistant.Reward.Type.Regular);
            // Only a type's exact name passes. Enum.TryParse also takes numbers: "7" then fails
            // IsDefined, while "1" would pass as Rare and is turned away by int.TryParse.
            if (!Enum.TryParse<SpinWheelAssistant.Reward.Type>(typeText, out var type) || !Enum.IsDefined(type) || int.TryParse(typeText, out _))
            {
                Problem(sector, $"\"{typeText}\" is no sector type (one of {string.Join(", ", Enum.GetNames<SpinWheelAssistant.Reward.Type>())})");
                continue;
            }
            // Count is read before Add puts the sector in, so the first one gets index 0 and the
            // numbers have no gaps even after a dropped sector.
            sectors.Add(new SpinWheelAssistant.Reward(item, count, weight) { type = type, index = sectors.Count });
        }
        var wanted = SpinWheelAssistant.itemCount;
        // The elements are counted, not the list: with twelve elements of which one is bad, the
        // bad one is reported once and no wrong number of sectors is added to it.
        if (root.Elements("sector").Count() != wanted)
            Problem(root, $"the wheel has {root.Elements("sector").Count()} sectors, not {wanted}");
        CheckWeights(root, root.Elements("sector"), "the wheel's");

        var picker = root.Element("pigInAPoke");
        if (picker is null)
        {
            Problem(root, "there is no <pigInAPoke> reward table");
            return;
        }
        foreach (var reward in picker.Elements("reward"))
            if (Entry(reward) is (var item, var count, var weight))
                pigInAPoke.Add(new PigInAPokeRewarder.Reward(item, count, weight));
        CheckWeights(picker, picker.Elements("reward"), "the pig in a poke's");
    }

    // Weights that add up to nothing leave the draw nothing to give.
    void CheckWeights(XElement table, IEnumerable<XElement> entries, string whose)
    {
        var total = 0.0;
        // Weights are read again from the elements, so an entry dropped for its item or type still
        // counts. An unreadable one is passed over, as Entry reports it: "20", "0" and "x" add up
        // to 20, and only a total of 0, as from an empty table, is a problem.
        foreach (var entry in entries)
            if (float.TryParse((string?)entry.Attribute("weight"), NumberStyles.Float, CultureInfo.InvariantCulture, out var weight) && weight > 0)
                total += weight;
        if (total <= 0)
            Problem(table, $"{whose} weights add up to 0: nothing can be drawn");
    }

    (ItemID item, int count, float weight)? Entry(XElement element)
    {
        // A missing attribute becomes an empty text, which fails the parse below and is reported
        // like any wrong name.
        var itemText = (string?)element.Attribute("item") ?? "";
        if (!Enum.TryParse<ItemID>(itemText, out var item) || !Enum.IsDefined(item) || int.TryParse(itemText, out _))
        {
            Problem(element, $"\"{itemText}\" is no item (one of {string.Join(", ", Enum.GetNames<ItemID>())})");
            return null;
        }
        var countText = (string?)element.Attribute("count");
        // A missing count fails the parse as well. 0 is allowed, "-1" parses but is refused by the
        // range, and "2.5" does not parse.
        if (!int.TryParse(countText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) || count < 0)
        {
            Problem(element, $"\"count\" is \"{countText}\", not a whole number of 0 or more");
            return null;
        }
        var weightText = (string?)element.Attribute("weight");
        // The test is written as !(weight >= 0f) because each comparison with NaN is false, so
        // weight < 0f would let NaN in. In WeightedDraw a NaN would turn the running r into NaN,
        // which is never <= 0, and nothing would be drawn from there on.
        if (!float.TryParse(weightText, NumberStyles.Float, CultureInfo.InvariantCulture, out var weight) || !(weight >= 0f) || float.IsInfinity(weight))
        {
            Problem(element, $"\"weight\" is \"{weightText}\", not a number of 0 or more");
            return null;
        }
        return (item, count, weight);
    }

    LookColour Colour(XElement element, string name)
    {
        var text = (string?)element.Attribute(name);
        // A colour with own set is refused even though it parsed: the counter's tones are worked
        // out from the background's red, green and blue.
        if (text is not null && LookColour.TryParse(text, out var colour) && !colour.own)
            return colour;
        Problem(element, $"the colour \"{name}\" is \"{text}\", not a colour written #RRGGBB");
        // A value is returned after the report so that Read goes on and one pass can report all
        // four colours.
        return LookColour.Own;
    }
}
