/*
 * Reads the promotion cards and their two timings from XML, keeping what is usable and noting the
 * rest in problems. Both Load overloads lead to Parse or Missing, so callers get a catalogue even
 * when the file is absent. Read takes the timings, turns each element into a card through
 * ReadPromotion, and at the end uses For to check that every place has a card. For is also how
 * callers choose cards by place.
 */
using System.Globalization;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The promotion cards shown where an advertising network would show its advertisements (content/promotions.xml):
/// <code>
/// &lt;promotions closeAfter="5" rewardAfter="12"&gt;
///   &lt;promotion name="DailySpin" places="banner, interstitial" art="Wheel" title="promotions/..." text="promotions/..."
///              top="#6A3CD8" bottom="#2A1470" accent="#FFD24A" /&gt;
/// &lt;/promotions&gt;
/// </code>
/// <c>closeAfter</c> is how many seconds an interstitial card stays before it can be closed, <c>rewardAfter</c> how
/// long a rewarded card runs before its reward. Every problem is collected with its file and line.
/// </summary>
public sealed class PromotionCatalogue
{
    public const string fileName = "promotions.xml";

    /// <summary>
    /// The order is fixed: ReadPromotion passes the colours by index, 0 as top, 1 as bottom and 2
    /// as accent.
    /// </summary>
    static readonly string[] colourNames = ["top", "bottom", "accent"];

    public float closeAfter = 5f;
    public float rewardAfter = 12f;
    public readonly List<Promotion> promotions = new();
    public readonly List<ContentProblem> problems = new();

    readonly string file;

    PromotionCatalogue(string file)
    {
        this.file = file;
    }

    public static PromotionCatalogue Parse(string text, string file)
    {
        var catalogue = new PromotionCatalogue(file);
        if (SafeXml.ParseOrReport(text, file, catalogue.problems)?.Root is { } root)
            catalogue.Read(root);
        return catalogue;
    }

    /// <summary>The catalogue of <paramref name="path"/>, named <paramref name="shownAs"/> in its problems; a missing file is one problem.</summary>
    public static PromotionCatalogue Load(string path, string shownAs) =>
        File.Exists(path) ? Parse(File.ReadAllText(path), shownAs) : Missing(shownAs);

    /// <summary>The catalogue the game's content store holds; a missing file is one problem.</summary>
    public static PromotionCatalogue Load(IContentStore store) =>
        store.Load(fileName) is { } text ? Parse(text, fileName) : Missing(fileName);

    static PromotionCatalogue Missing(string file)
    {
        var missing = new PromotionCatalogue(file);
        // There is no element to point at, so the line is 0. The timings keep their defaults of 5
        // and 12 seconds, and the list of cards stays empty.
        missing.problems.Add(new ContentProblem(file, 0, "no promotion cards: the file is missing"));
        return missing;
    }

    /// <summary>The cards that may appear at <paramref name="place"/>.</summary>
    public IReadOnlyList<Promotion> For(PromotionPlace place) => promotions.FindAll(p => p.places.HasFlag(place));

    /// <summary>
    /// Takes any XObject, so a problem can carry the line of an attribute as well as of an element.
    /// </summary>
    void Problem(XObject at, string message) => problems.Add(new ContentProblem(file, SafeXml.LineOf(at), message));

    void Read(XElement root)
    {
        if (root.Name.LocalName != "promotions")
        {
            Problem(root, $"the root is <{root.Name.LocalName}>, not <promotions>");
            // Leaving here also skips the check for places without a card, so a wrong root gives
            // one problem and not a string of them.
            return;
        }
        closeAfter = Seconds(root, "closeAfter", closeAfter);
        rewardAfter = Seconds(root, "rewardAfter", rewardAfter);
        foreach (var element in root.Elements())
        {
            if (element.Name.LocalName != "promotion")
                Problem(element, $"<{element.Name.LocalName}> is no <promotion>");
            else if (ReadPromotion(element) is { } promotion)
            {
                // Looked up before the Add, or the card would find itself. A card with a repeated
                // name is reported and kept, so names in the list are not necessarily unique.
                if (promotions.Exists(p => p.name == promotion.name))
                    Problem(element, $"the promotion \"{promotion.name}\" is written twice");
                promotions.Add(promotion);
            }
        }
        // Runs after all cards are read, since any of them may fill a place. A card for "banner,
        // interstitial" counts for both.
        foreach (var place in Enum.GetValues<PromotionPlace>())
            if (For(place).Count == 0)
                Problem(root, $"no promotion card for the place \"{place.ToString().ToLowerInvariant()}\"");
    }

    /// <summary>
    /// Reads every attribute before deciding, so one pass reports all the faults of a card. Only a
    /// missing name, title, text or place drops it; a bad picture or colour is reported and the
    /// card stays.
    /// </summary>
    Promotion? ReadPromotion(XElement element)
    {
        var name = Text(element, "name");
        var title = Text(element, "title");
        var text = Text(element, "text");
        var artName = Text(element, "art");
        // The name is compared exactly before Enum.Parse, which would also accept a number such as
        // "2" or a comma-separated list. "wheel" in lower case is therefore reported, and Wheel
        // stands in for it.
        var known = Enum.GetNames<PromotionArt>().Contains(artName, StringComparer.Ordinal);
        var art = known ? Enum.Parse<PromotionArt>(artName) : PromotionArt.Wheel;
        if (artName.Length > 0 && !known)
            Problem(element, $"\"art\" is \"{artName}\", not one of {string.Join(", ", Enum.GetNames<PromotionArt>())}");
        var colours = new LookColour[colourNames.Length];
        for (var i = 0; i < colourNames.Length; i++)
        {
            var written = Text(element, colourNames[i]);
            // A blank colour was already reported by Text, so only a written one is tested here. A
            // value that parses but has own set is refused with the same message.
            if (written.Length > 0 && (!LookColour.TryParse(written, out colours[i]) || colours[i].own))
                Problem(element, $"\"{colourNames[i]}\" is \"{written}\", not a colour written #RRGGBB");
        }
        var places = Places(element);
        if (name.Length == 0 || title.Length == 0 || text.Length == 0 || places == 0)
            return null;
        return new Promotion(name, title, text, art, colours[0], colours[1], colours[2], places);
    }

    /// <summary>
    /// Combines the listed places into one mask. Case and spaces do not matter and a repeated word
    /// changes nothing; an unknown word is reported while the others still count. The result is 0
    /// when no word is known, and ReadPromotion then drops the card.
    /// </summary>
    PromotionPlace Places(XElement element)
    {
        var places = (PromotionPlace)0;
        foreach (var word in Text(element, "places").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (Enum.GetNames<PromotionPlace>().FirstOrDefault(n => n.Equals(word, StringComparison.OrdinalIgnoreCase)) is { } known)
                places |= Enum.Parse<PromotionPlace>(known);
            else
                Problem(element, $"\"{word}\" is no place for a card: banner, interstitial or rewarded");
        }
        return places;
    }

    /// <summary>
    /// Missing and blank attributes are treated alike: one problem and an empty string, which
    /// callers test by length so as not to report it twice.
    /// </summary>
    string Text(XElement element, string name)
    {
        var text = ((string?)element.Attribute(name) ?? "").Trim();
        if (text.Length == 0)
            Problem(element, $"<promotion> has no \"{name}\"");
        return text;
    }

    /// <summary>
    /// The invariant culture makes "7.5" read the same on every machine. Both ends of the range are
    /// allowed; closeAfter="0.5" is reported and gives the fallback 5, while an absent attribute
    /// gives it silently.
    /// </summary>
    float Seconds(XElement root, string name, float fallback)
    {
        var attribute = root.Attribute(name);
        if (attribute is null)
            return fallback;
        if (float.TryParse(attribute.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 1f and <= 60f)
            return value;
        Problem(attribute, $"\"{name}\" is \"{attribute.Value}\", not a number of seconds from 1 to 60");
        return fallback;
    }
}
