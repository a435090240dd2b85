using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>One piece of content placed in a slot, named by its prototype.</summary>
public sealed class SlotContent
{
    public enum Type
    {
        Chip = 0,
        Block = 1,
        Modifier = 2,
        Unknown = 3,
    }

    /// <summary>Prototype name; resolved when the board is built, not when the level is read.</summary>
    public string name;
    public Type type;
    public List<LevelParameter> parameters = new();

    public SlotContent(string name, Type type)
    {
        this.name = name;
        this.type = type;
    }

    /// <summary>The kind of a live content object; Unknown for none or for content of no listed kind.</summary>
    public static Type GetContentType(ISlotContent? content) => content switch
    {
        IChip => Type.Chip,
        IBlock => Type.Block,
        ISlotModifier => Type.Modifier,
        _ => Type.Unknown,
    };

    public LevelParameter this[string parameterName] => LevelParameter.FindOrAdd(parameters, parameterName);

    public bool HasParameter(string parameterName) => LevelParameter.Contains(parameters, parameterName);

    public SlotContent Clone() => new(name, type) { parameters = LevelParameter.CloneAll(parameters) };

    public XElement Serialize(string elementName) => new(elementName,
        new XAttribute("name", name),
        new XAttribute("type", LevelXml.Text((int)type)),
        LevelParameter.SerializeAll(parameters, "p"));

    public static SlotContent Deserialize(XElement element) =>
        new(LevelXml.Attribute(element, "name"), (Type)LevelXml.Int(element, "type"))
        {
            parameters = LevelParameter.DeserializeAll(element, "p"),
        };
}
