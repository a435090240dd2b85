using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// What a piece shows of its state beyond its look: the straight neighbours its surface joins (right 1, top 2,
/// left 4, bottom 8), the layer pictures still on it, bottom first, and the clip it is playing.
/// </summary>
public readonly record struct PieceDetail(int Joins, IReadOnlyList<string>? Layers, ClipPlayer.State? Clip)
{
    /// <summary>The state of a live piece, or of a prototype drawn away from the board (no slot, no clip).</summary>
    public static PieceDetail Of(ISlotContent? content, ClipPlayer? clips)
    {
        if (content is null)
            return default;
        var joins = content is ISharedSurface { surface: var surface } && content.slot is { } slot && surface.Covers(slot.position)
            ? surface.Joins(slot.position)
            : 0;
        var clip = clips is not null && content.hasNode ? clips.StateOf(content.node) : null;
        return new PieceDetail(joins, (content as Sandwich)?.layerObjects, clip);
    }

    /// <summary>How far the named clip has played, 0 to 1; none when another clip or none plays.</summary>
    public float? Progress(string clip) => Clip is { } playing && playing.Name == clip ? playing.Progress : null;
}
