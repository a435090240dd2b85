using System.Reflection;
using System.Text.Json;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// One analytics network the events are forwarded to. Only <see cref="Event(string)"/> must be written: the forms
/// with a sum or a segmentation fall back to it, and the forms with "Key:value" texts turn them into a segmentation.
/// </summary>
public abstract class IAnalyticsIntegration
{
    /// <summary>Every concrete integration kind with a parameterless constructor in the assemblies the game was put together from.</summary>
    public static readonly List<Type> allTypes = new();

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public static void FindKinds(IEnumerable<Assembly> assemblies)
    {
        allTypes.Clear();
        allTypes.AddRange(Kinds.Of<IAnalyticsIntegration>(assemblies));
    }

    public virtual void Initialize() { }

    public abstract string GetName();

    public abstract void Event(string eventName);

    public virtual void Event(string eventName, float sum) => Event(eventName);

    public virtual void Event(string eventName, Dictionary<string, string> segmentation) => Event(eventName);

    public virtual void Event(string eventName, string[] keys) => Event(eventName, KeysToSementation(keys));

    public virtual void Event(string eventName, float sum, string[] keys) => Event(eventName, KeysToSementation(keys));

    /// <summary>"Key:value" texts as a map; what follows a second colon is dropped.</summary>
    /// <exception cref="ArgumentException">A text has no colon, or two texts have the same key.</exception>
    public static Dictionary<string, string> KeysToSementation(string[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var segmentation = new Dictionary<string, string>(keys.Length);
        foreach (var key in keys)
        {
            var pieces = key.Split(':');
            if (pieces.Length < 2)
                throw new ArgumentException($"The analytics parameter \"{key}\" has no \":\" between its key and its value.", nameof(keys));
            if (!segmentation.TryAdd(pieces[0], pieces[1]))
                throw new ArgumentException($"The analytics parameter \"{pieces[0]}\" is given twice.", nameof(keys));
        }
        return segmentation;
    }

    public Parameters Serialize() => new(GetType().FullName ?? GetType().Name, JsonSerializer.Serialize(this, GetType(), json));

    /// <summary>A new integration of the kind <paramref name="parameters"/> names, read from its JSON; none for an unknown kind or unreadable JSON.</summary>
    public static IAnalyticsIntegration? Deserialize(Parameters parameters)
    {
        var kind = allTypes.Find(t => t.FullName == parameters.typeName);
        if (kind is null)
        {
            Log.Warning($"Analytics: there is no integration kind \"{parameters.typeName}\"");
            return null;
        }
        try
        {
            return (IAnalyticsIntegration?)JsonSerializer.Deserialize(parameters.json, kind, json);
        }
        catch (JsonException failure)
        {
            Log.Warning($"Analytics: the parameters of \"{parameters.typeName}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>The stored configuration of one integration: its kind's full name and its fields as JSON.</summary>
    public sealed record Parameters(string typeName, string json);
}
