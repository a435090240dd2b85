/*
 * Holds a coordinate with its parameters and maps both to and from one XML element. Serialize and
 * Deserialize must agree on the names "coord" and "param"; the element's own name is the caller's
 * choice and is not checked on reading.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>The parameters of one cell for one level extension.</summary>
public sealed class SlotExtension
{
    public int2 coord;
    public List<LevelParameter> parameters = new();

    public SlotExtension(int2 coord)
    {
        this.coord = coord;
    }

    public LevelParameter this[string parameterName] => LevelParameter.FindOrAdd(parameters, parameterName);

    public bool HasParameter(string parameterName) => LevelParameter.Contains(parameters, parameterName);

    public SlotExtension Clone() => new(coord) { parameters = LevelParameter.CloneAll(parameters) };

    public XElement Serialize(string elementName) => new(elementName,
        new XAttribute("coord", coord.ToString()),
        LevelParameter.SerializeAll(parameters, "param"));

    /// <summary>
    /// The coordinate is read first, so a missing or malformed "coord" throws before the parameters
    /// are looked at.
    /// </summary>
    public static SlotExtension Deserialize(XElement element) => new(LevelXml.Coordinate(element, "coord"))
    {
        parameters = LevelParameter.DeserializeAll(element, "param"),
    };
}
