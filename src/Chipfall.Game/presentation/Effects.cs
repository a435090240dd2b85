using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>
/// A named visual effect asked for by the logic; the presentation draws it. Beams carry the sides they run to,
/// their parallel lines and the time a beam takes per cell, so the picture keeps pace with the hits.
/// </summary>
public sealed record EffectRequest(string name, Vector2 position, ItemColor color)
{
    public IReadOnlyList<Side> sides { get; init; } = [];

    public int offset { get; init; }

    public float secondsPerCell { get; init; }
}

/// <summary>Where the logic asks for effects; the logic never waits on them.</summary>
public static class Effects
{
    public static readonly List<Action<EffectRequest>> listeners = new();

    public static void Create(string name, Vector2 position, ItemColor color) => Create(new EffectRequest(name, position, color));

    public static void Create(EffectRequest request)
    {
        foreach (var listener in listeners)
            listener(request);
    }
}
