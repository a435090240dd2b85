using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// What a painter may show beyond a piece's look: the layers it has left, the cells it covers, the straight
/// neighbours its surface joins (right 1, top 2, left 4, bottom 8), the layer pictures still on it, bottom first,
/// and the clip it is playing.
/// </summary>
/// <param name="Layer">Layers left; 0 for a piece without layers (or a goal's icon, shown whole).</param>
/// <param name="Span">Cells covered, across and up; a piece drawn away from the board covers one.</param>
public readonly record struct PieceState(int Layer, int2 Span, int Joins = 0, IReadOnlyList<string>? Pictures = null, ClipPlayer.State? Clip = null)
{
    public static readonly int2 OneCell = new(1, 1);

    public int2 Cells => Span.x < 1 || Span.y < 1 ? OneCell : Span;

    /// <summary>The state of a live piece on the board, over <paramref name="span"/> cells.</summary>
    public static PieceState Of(ISlotContent content, ClipPlayer clips, int2 span)
    {
        var joins = content is ISharedSurface { surface: var surface } && content.slot is { } slot && surface.Covers(slot.position)
            ? surface.Joins(slot.position)
            : 0;
        var clip = content.hasNode ? clips.StateOf(content.node) : null;
        return new PieceState(content.layered?.layer ?? 0, span, joins, (content as Sandwich)?.layerObjects, clip);
    }

    /// <summary>A prototype drawn whole, away from the board: all its layer pictures, one cell, no clip.</summary>
    public static PieceState Whole(ISlotContent? prototype) => new(0, OneCell, Pictures: (prototype as Sandwich)?.layerObjects);

    /// <summary>How far the named clip has played, 0 to 1; none when another clip or none plays.</summary>
    public float? Progress(string clip) => Clip is { } playing && playing.Name == clip ? playing.Progress : null;
}
