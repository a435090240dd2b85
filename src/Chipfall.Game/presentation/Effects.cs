using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>A named visual effect asked for by the logic; the presentation draws it.</summary>
public sealed record EffectRequest(string name, Vector2 position, ItemColor color);

/// <summary>Where the logic asks for effects; the logic never waits on them.</summary>
public static class Effects
{
    public static readonly List<Action<EffectRequest>> listeners = new();

    public static void Create(string name, Vector2 position, ItemColor color)
    {
        var request = new EffectRequest(name, position, color);
        foreach (var listener in listeners)
            listener(request);
    }
}
