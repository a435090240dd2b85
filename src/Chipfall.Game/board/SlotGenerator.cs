using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Feeds new chips into its slot whenever the slot stands empty while the board settles: queued colours
/// first, then the special kinds its cell allows, else the plain chip.
/// </summary>
public sealed class SlotGenerator : ISlotModifier, IDefaultSlotContent, INeedToBeSetup
{
    const string chargeKey = "charge";

    public List<ItemColor> charge = new();
    public float delay = 0.2f;

    static bool built;
    static Content? builtFor;
    static IChip? _mainChip;
    static readonly Dictionary<IChip, GeneratedWithProbability> _probabilityPrototypes = new();
    static readonly Dictionary<IChip, GeneratedWithCondition> _conditionPrototypes = new();
    static readonly Dictionary<IChip, GeneratedChipController> _generatedChips = new();

    /// <summary>Whether the shared tables are built, for the registry now in use.</summary>
    public static bool initialized => built && ReferenceEquals(builtFor, Content.main);

    /// <summary>The plain chip: the first registered chip prototype that new slots take by default.</summary>
    public static IChip? mainChip
    {
        get
        {
            EnsureTables();
            return _mainChip;
        }
    }

    public static Dictionary<IChip, GeneratedWithProbability> probabilityPrototypes
    {
        get
        {
            EnsureTables();
            return _probabilityPrototypes;
        }
    }

    public static Dictionary<IChip, GeneratedWithCondition> conditionPrototypes
    {
        get
        {
            EnsureTables();
            return _conditionPrototypes;
        }
    }

    /// <summary>Every controller, the condition kinds before the probability kinds.</summary>
    public static Dictionary<IChip, GeneratedChipController> generatedChips
    {
        get
        {
            EnsureTables();
            return _generatedChips;
        }
    }

    /// <summary>Builds the shared tables from the registry; the masks then gather every generator cell set up.</summary>
    public static void InitializeContent()
    {
        _probabilityPrototypes.Clear();
        _conditionPrototypes.Clear();
        _generatedChips.Clear();
        var chips = Content.GetPrototypeList<IChip>(c => c is IGenerated);
        _mainChip = Content.GetPrototype<IChip>(c => c is IDefaultSlotContent);
        if (_mainChip is null)
            Log.Error("A main chip is not found! Use IDefault interface to declare a main chip.");
        foreach (var chip in chips)
        {
            if (chip is IGeneratedWithProbability)
                _probabilityPrototypes.Add(chip, new GeneratedWithProbability());
            if (chip is IGeneratedWithCondition conditional)
                _conditionPrototypes.Add(chip, new GeneratedWithCondition(conditional));
        }
        foreach (var (chip, controller) in _conditionPrototypes)
            _generatedChips.Add(chip, controller);
        foreach (var (chip, controller) in _probabilityPrototypes)
            _generatedChips.TryAdd(chip, controller);
        builtFor = Content.main;
        built = true;
    }

    /// <summary>The tables follow the registry: a new registry (another content set) builds them anew.</summary>
    static void EnsureTables()
    {
        if (!initialized)
            InitializeContent();
    }

    /// <summary>The generators on the board (those listed in <see cref="ILiveContent.all"/>), for the settle test to walk.</summary>
    public static readonly List<SlotGenerator> live = new();

    public override void Initialize()
    {
        base.Initialize();
        live.Add(this);
    }

    public override void OnKill()
    {
        live.Remove(this);
        base.OnKill();
    }

    public bool CanBeSetInNewSlot(LevelDesign design, SlotSettings slot) =>
        slot.position.y == (design.deep ? design.deepHeight : design.height) - 1;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        var cell = slot.position;
        foreach (var (chip, controller) in probabilityPrototypes)
            controller.SetProbabilityMask(cell, Read(info, GeneratedWithProbability.keyFormat, chip)?.Float ?? 0f);
        foreach (var (chip, controller) in conditionPrototypes)
            controller.SetConditionMask(cell, Read(info, GeneratedWithCondition.keyFormat, chip)?.Bool ?? false);
        if (info.HasParameter(chargeKey))
            charge = ParseCharge(info[chargeKey].Text);
        StartCoroutine(Generation());
    }

    /// <summary>Without level data the generator has no settings and never generates.</summary>
    public void OnSetup(Slot slot) { }

    IEnumerator Generation()
    {
        yield return UntilPlayBegins();
        var pause = new WaitSeconds(delay);
        while (true)
        {
            yield return pause;
            if (slot is { } target && ReadyToGenerate(target))
                Generate(target);
        }
    }

    /// <summary>
    /// Until the board is built and the play has begun: every generator then keeps its pace from the same frame,
    /// however many frames the build took.
    /// </summary>
    internal static IEnumerator UntilPlayBegins()
    {
        while (SessionInfo.current?.rule is not { } rule || rule.GetMode() == PlayingMode.NA)
            yield return null;
    }

    /// <summary>
    /// The slot stands empty and nothing holds falling back; a board waiting for a move is told to settle.
    /// True when the board is settling and a chip may be made.
    /// </summary>
    internal static bool ReadyToGenerate(Slot slot)
    {
        if (slot.chip is not null || slot.block is not null || ISlotContent.gravityLockers.Count > 0)
            return false;
        if (SessionInfo.current?.rule is not { } rule)
            return false;
        if (rule.GetMode() == PlayingMode.Wait)
            rule.SetMode(PlayingMode.Gravity);
        return rule.GetMode() == PlayingMode.Gravity;
    }

    void Generate(Slot target)
    {
        IChip? kind = null;
        var color = ItemColor.Unknown;
        if (charge.Count > 0)
        {
            kind = mainChip;
            color = charge[0];
            charge.RemoveAt(0);
        }
        else
        {
            foreach (var (chip, controller) in generatedChips)
            {
                if (controller.CanItBeGenerated(target.position))
                {
                    kind = chip;
                    break;
                }
            }
            kind ??= mainChip;
        }
        FieldAssistant.main?.CreateNewContent(kind, target, Vector2.Zero, color);
    }

    public override void Serialize(XElement element)
    {
        var cell = slot?.position ?? int2.zero;
        foreach (var (chip, controller) in probabilityPrototypes)
            element.Add(new XElement(Key(GeneratedWithProbability.keyFormat, chip),
                new XAttribute("value", controller.GetMask(cell).ToString("F2", CultureInfo.InvariantCulture))));
        foreach (var (chip, controller) in conditionPrototypes)
            element.Add(new XElement(Key(GeneratedWithCondition.keyFormat, chip),
                new XAttribute("value", controller.GetMask(cell) ? "1" : "0")));
        if (charge.Count > 0)
            element.Add(new XElement(chargeKey, string.Join(";", charge.Select(c => LevelXml.Text((int)c)))));
    }

    // One on every column's top cell: written straight, the same elements as Serialize makes.
    public override void Write(XmlWriter writer)
    {
        var cell = slot?.position ?? int2.zero;
        writer.WriteStartElement(name);
        foreach (var (chip, controller) in probabilityPrototypes)
        {
            writer.WriteStartElement(Key(GeneratedWithProbability.keyFormat, chip));
            writer.WriteAttributeString("value", controller.GetMask(cell).ToString("F2", CultureInfo.InvariantCulture));
            writer.WriteEndElement();
        }
        foreach (var (chip, controller) in conditionPrototypes)
        {
            writer.WriteStartElement(Key(GeneratedWithCondition.keyFormat, chip));
            writer.WriteAttributeString("value", controller.GetMask(cell) ? "1" : "0");
            writer.WriteEndElement();
        }
        if (charge.Count > 0)
            writer.WriteElementString(chargeKey, string.Join(";", charge.Select(c => LevelXml.Text((int)c))));
        writer.WriteEndElement();
    }

    /// <summary>Back into level parameters, so the rebuilt board sets the cell up again; the queue rides along as "charge".</summary>
    public override void Deserialize(XElement element, SlotContent info)
    {
        foreach (var child in element.Elements())
        {
            var key = child.Name.LocalName;
            if (key == chargeKey)
                info[chargeKey].Text = child.Value;
            else if (key.StartsWith(string.Format(GeneratedWithProbability.keyFormat, ""), StringComparison.Ordinal))
                info[key].Float = LevelXml.Float(child, "value");
            else if (key.StartsWith(string.Format(GeneratedWithCondition.keyFormat, ""), StringComparison.Ordinal))
                info[key].Bool = LevelXml.Float(child, "value") == 1f;
        }
    }

    static string Key(string format, IChip chip) => string.Format(format, chip.name);

    static LevelParameter? Read(SlotContent info, string format, IChip chip)
    {
        var key = Key(format, chip);
        return info.HasParameter(key) ? info[key] : null;
    }

    static List<ItemColor> ParseCharge(string text)
    {
        var colors = new List<ItemColor>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                colors.Add((ItemColor)value);
        return colors;
    }
}
