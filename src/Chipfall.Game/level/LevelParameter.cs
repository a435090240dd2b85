using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// A named value. One object stores every kind of value; whoever reads the parameter picks the view
/// (number, integer, flag, colour, cell or text).
/// </summary>
public sealed class LevelParameter
{
    public string name;
    public float Float;
    public ItemColor ItemColor = ItemColor.Unknown;
    public int2 Coordinate;
    public string Text = "";

    public LevelParameter(string name)
    {
        this.name = name;
    }

    /// <summary>The number rounded to the nearest integer, halves to the even neighbour.</summary>
    public int Int
    {
        get => (int)MathF.Round(Float, MidpointRounding.ToEven);
        set => Float = value;
    }

    /// <summary>True exactly when the number is 1.</summary>
    public bool Bool
    {
        get => Float == 1f;
        set => Float = value ? 1f : 0f;
    }

    public LevelParameter Clone() => new(name)
    {
        Float = Float,
        ItemColor = ItemColor,
        Coordinate = Coordinate,
        Text = Text,
    };

    public XElement Serialize(string elementName)
    {
        var element = new XElement(elementName);
        Serialize(element);
        return element;
    }

    /// <summary>Writes all four attributes, whichever view the user reads, then the text.</summary>
    public void Serialize(XElement element)
    {
        element.SetAttributeValue("name", name);
        element.SetAttributeValue("value", LevelXml.Text(Float));
        element.SetAttributeValue("coord", Coordinate.ToString());
        element.SetAttributeValue("color", LevelXml.Text((int)ItemColor));
        if (Text.Length > 0)
            element.Add(new XText(Text));
    }

    public static LevelParameter Deserialize(XElement element) => new(LevelXml.Attribute(element, "name"))
    {
        Float = LevelXml.Float(element, "value"),
        Coordinate = LevelXml.Coordinate(element, "coord"),
        ItemColor = (ItemColor)LevelXml.Int(element, "color"),
        Text = element.Value,
    };

    /// <summary>The first parameter with that name; a missing one is appended with default values.</summary>
    internal static LevelParameter FindOrAdd(List<LevelParameter> list, string name)
    {
        foreach (var parameter in list)
            if (parameter.name == name)
                return parameter;
        var created = new LevelParameter(name);
        list.Add(created);
        return created;
    }

    internal static bool Contains(List<LevelParameter> list, string name)
    {
        foreach (var parameter in list)
            if (parameter.name == name)
                return true;
        return false;
    }

    internal static List<LevelParameter> CloneAll(List<LevelParameter> list) => list.ConvertAll(p => p.Clone());

    internal static IEnumerable<XElement> SerializeAll(List<LevelParameter> list, string elementName) =>
        list.Select(p => p.Serialize(elementName));

    /// <summary>Reads the children of a container; with no name given, every child element counts.</summary>
    internal static List<LevelParameter> DeserializeAll(XElement container, string? elementName)
    {
        var children = elementName is null ? container.Elements() : container.Elements(elementName);
        return children.Select(Deserialize).ToList();
    }
}
