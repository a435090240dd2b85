using System.Reflection;
using System.Text.Json;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>One advertising network the controller can show advertisements through.</summary>
public abstract class IAdIntegration
{
    public AdType typeMask;
    public bool active = true;

    /// <summary>Every concrete integration kind of the assemblies the game was put together from.</summary>
    public static readonly List<Type> allTypes = new();

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    /// <summary>Fills <see cref="allTypes"/> with the concrete subclasses found in <paramref name="assemblies"/>.</summary>
    public static void FindKinds(IEnumerable<Assembly> assemblies)
    {
        allTypes.Clear();
        allTypes.AddRange(Kinds.Of<IAdIntegration>(assemblies));
    }

    public virtual void Initialize() { }

    public virtual void OnUpdate() { }

    public abstract bool IsReady(AdType type);

    public abstract void Show(AdType type, Action onComplete);

    public abstract string GetZoneID(AdType type);

    public abstract string GetAppID();

    public abstract string GetName();

    public Parameters Serialize() => new(GetType().FullName ?? GetType().Name, JsonSerializer.Serialize(this, GetType(), json));

    /// <summary>A new integration of the kind <paramref name="parameters"/> names, read from its JSON; none for an unknown kind or unreadable JSON.</summary>
    public static IAdIntegration? Deserialize(Parameters parameters)
    {
        var kind = allTypes.Find(t => t.FullName == parameters.typeName);
        if (kind is null)
        {
            Log.Error($"Advertising: there is no integration kind \"{parameters.typeName}\"");
            return null;
        }
        try
        {
            return (IAdIntegration?)JsonSerializer.Deserialize(parameters.json, kind, json);
        }
        catch (JsonException failure)
        {
            Log.Error($"Advertising: the parameters of \"{parameters.typeName}\" cannot be read: {failure.Message}");
            return null;
        }
    }

    /// <summary>The stored configuration of one integration: its kind's full name and its fields as JSON.</summary>
    public sealed record Parameters(string typeName, string json);
}
