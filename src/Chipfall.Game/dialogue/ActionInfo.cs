using System.Globalization;
using System.Reflection;
using System.Text;
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// One step of a tutorial script. An action is stored as an element named by its class, with its fields as
/// attributes; the hooks let every action of a dialogue react to the dialogue's start and end and to each step.
/// </summary>
public abstract class ActionInfo
{
    /// <summary>Every concrete action kind by its class name, in name order.</summary>
    public static readonly SortedDictionary<string, Type> types = FindTypes();

    public Dialogue? dialogue;

    public string name;

    protected ActionInfo()
    {
        name = GetName(GetType().Name);
    }

    public override string ToString() => name;

    public abstract void Serialize(XElement element);

    public abstract void Deserialize(XElement element);

    /// <summary>The action's routine; the dialogue goes on when it ends.</summary>
    public abstract System.Collections.IEnumerator Logic();

    public virtual void OnDialogueStart() { }

    public virtual void OnActionStart(ActionInfo info) { }

    public virtual void OnActionComplete(ActionInfo info) { }

    public virtual void OnDialogueComplete() { }

    public virtual void OnDialogueCreated() { }

    /// <summary>Pairs of caption and text for the level editor.</summary>
    public virtual IEnumerable<KeyValuePair<string, string>> GetState() => [];

    /// <summary>A one-line summary for the level editor.</summary>
    public virtual string GetDetails() => "";

    /// <summary>"ActionHighlightSlots" reads "Highlight Slots".</summary>
    public static string GetName(string className)
    {
        var text = className.StartsWith("Action", StringComparison.Ordinal) ? className["Action".Length..] : className;
        var result = new StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i]))
                result.Append(' ');
            result.Append(text[i]);
        }
        return result.ToString();
    }

    /// <summary>The action an element stores; none for an unknown kind or an element its kind cannot read.</summary>
    public static ActionInfo? Parse(XElement element)
    {
        if (!types.TryGetValue(element.Name.LocalName, out var type))
            return null;
        var action = (ActionInfo)Activator.CreateInstance(type)!;
        try
        {
            action.Deserialize(element);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            return null;
        }
        return action;
    }

    public static XElement ToXML(ActionInfo info)
    {
        var element = new XElement(info.GetType().Name);
        info.Serialize(element);
        return element;
    }

    protected static string WriteBool(bool value) => value ? "1" : "0";

    protected static bool ReadBool(XElement element, string attribute, bool fallback) =>
        element.Attribute(attribute) is { } found ? found.Value == "1" : fallback;

    protected static int ReadInt(XElement element, string attribute, int fallback) =>
        element.Attribute(attribute) is { } found ? int.Parse(found.Value, NumberStyles.Integer, CultureInfo.InvariantCulture) : fallback;

    protected static string WriteCells(List<int2> cells) => string.Join(";", cells.Select(c => c.ToString()));

    protected static List<int2> ReadCells(XElement element, string attribute, List<int2> fallback)
    {
        if (element.Attribute(attribute) is not { } found)
            return fallback;
        return found.Value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(int2.Parse).ToList();
    }

    /// <summary>Writes the cells only when there are any.</summary>
    protected static void SetCells(XElement element, List<int2> cells)
    {
        if (cells.Count > 0)
            element.SetAttributeValue("slots", WriteCells(cells));
    }

    static SortedDictionary<string, Type> FindTypes()
    {
        var found = new SortedDictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in Kinds.Of<ActionInfo>([typeof(ActionInfo).Assembly]))
            found[type.Name] = type;
        return found;
    }
}
