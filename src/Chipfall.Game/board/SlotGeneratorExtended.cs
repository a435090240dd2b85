using System.Collections;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>A generator that draws what it makes from a weighted list of authored contents.</summary>
public sealed class SlotGeneratorExtended : ISlotModifier, INeedToBeSetup
{
    public const string weight_parameter = "_weight";
    const string casePrefix = "case";

    /// <summary>One thing the generator can make, and how often against the others.</summary>
    public sealed class Case
    {
        public SlotContent content;
        public float weight = 1f;

        public Case(SlotContent content)
        {
            this.content = content;
        }
    }

    public List<Case> cases = new();
    public float delay = 0.2f;

    /// <summary>
    /// Every parameter holds one case as a slot-content element; its "_weight" is the case's weight. A case that
    /// does not read or names no slot content is reported here, once, and left out of the draw.
    /// </summary>
    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        cases.Clear();
        foreach (var parameter in info.parameters)
        {
            if (ReadCase(parameter) is not { } content)
                continue;
            if (Content.GetPrototype(content.name) is not ISlotContent)
            {
                Log.Error($"The generator case \"{parameter.name}\" names \"{content.name}\", which is no slot content; it is left out.");
                continue;
            }
            var weight = content.HasParameter(weight_parameter) ? content[weight_parameter].Float : 0f;
            cases.Add(new Case(content) { weight = weight });
        }
        StartCoroutine(Generation());
    }

    /// <summary>Without level data there is nothing to draw from.</summary>
    public void OnSetup(Slot slot) { }

    /// <summary>A case's content from its text; fails with an XML or format error when the text is no content element.</summary>
    public static SlotContent ParseCase(string text) => SlotContent.Deserialize(SafeXml.Parse(text).Root!);

    static SlotContent? ReadCase(LevelParameter parameter)
    {
        try
        {
            return ParseCase(parameter.Text);
        }
        catch (Exception e) when (e is XmlException or FormatException)
        {
            Log.Error($"The generator case \"{parameter.name}\" is not a content element: {e.Message}");
            return null;
        }
    }

    IEnumerator Generation()
    {
        if (cases.Count == 0)
            yield break;
        var sum = 0f;
        foreach (var entry in cases)
            sum += entry.weight;
        yield return SlotGenerator.UntilPlayBegins();
        var pause = new WaitSeconds(delay);
        while (true)
        {
            yield return pause;
            if (slot is { } target && SlotGenerator.ReadyToGenerate(target) && Draw(sum) is { } chosen)
                Create(chosen, target);
        }
    }

    Case? Draw(float sum)
    {
        var r = PlatformRandom.Range(0f, sum);
        foreach (var entry in cases)
        {
            r -= entry.weight;
            if (r <= 0f)
                return entry;
        }
        return null;
    }

    static void Create(Case chosen, Slot target)
    {
        var content = chosen.content.Clone();
        if (Content.Emit<ISlotContent>(content.name) is not { } created)
            return;
        created.node.name = content.name;
        if (created is IColored colored && (ItemColorUtils.IsColored(colored.color) || content.HasParameter("color")))
            content["color"].ItemColor = PlayColor(content["color"].ItemColor);
        created.Setup(target);
        if (created is INeedToBeSetup setup)
            setup.OnSetupByContentInfo(target, content);
    }

    /// <summary>A level colour shown through the session's mask; anything else becomes a random colour in play.</summary>
    static ItemColor PlayColor(ItemColor color)
    {
        if (SessionInfo.current?.colorMask is not { Count: > 0 } mask)
            return color;
        if (ItemColorUtils.IsPhysicalColor(color) && mask.TryGetValue(color, out var shown))
            return shown;
        return mask.Values.ElementAt(PlatformRandom.Range(0, mask.Count));
    }

    public override void Serialize(XElement element)
    {
        foreach (var entry in cases)
        {
            entry.content[weight_parameter].Float = entry.weight;
            element.Add(entry.content.Serialize(casePrefix));
        }
    }

    /// <summary>The i-th saved case becomes the text of parameter "case" + i, which the level reading parses again.</summary>
    public override void Deserialize(XElement element, SlotContent info)
    {
        var index = 1;
        foreach (var child in element.Elements(casePrefix))
            info[casePrefix + index++].Text = child.ToString(SaveOptions.DisableFormatting);
    }
}
