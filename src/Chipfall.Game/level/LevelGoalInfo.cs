using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>One goal of a level: its kind and its parameters.</summary>
public sealed class LevelGoalInfo
{
    public ILevelGoal? prototype;
    public List<LevelParameter> parameters = new();

    public LevelGoalInfo(ILevelGoal? prototype)
    {
        this.prototype = prototype;
    }

    public LevelParameter this[string parameterName] => LevelParameter.FindOrAdd(parameters, parameterName);

    public bool HasParameter(string parameterName) => LevelParameter.Contains(parameters, parameterName);

    public LevelGoalInfo Clone() => new(prototype) { parameters = LevelParameter.CloneAll(parameters) };

    public XElement Serialize(string elementName) => new(elementName,
        new XAttribute("type", prototype?.name ?? ""),
        LevelParameter.SerializeAll(parameters, "param"));

    /// <summary>An unknown goal kind is not an error here: the reference stays none.</summary>
    public static LevelGoalInfo Deserialize(XElement element) =>
        new(Content.GetPrototype<ILevelGoal>(LevelXml.Attribute(element, "type")))
        {
            parameters = LevelParameter.DeserializeAll(element, "param"),
        };
}
