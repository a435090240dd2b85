using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>What a painter may show beyond a piece's look: the layers it has left and the cells it covers.</summary>
/// <param name="Layer">Layers left; 0 for a piece without layers (or a goal's icon, shown whole).</param>
/// <param name="Span">Cells covered, across and up; a piece drawn away from the board covers one.</param>
public readonly record struct PieceState(int Layer, int2 Span)
{
    public static readonly int2 OneCell = new(1, 1);

    public int2 Cells => Span.x < 1 || Span.y < 1 ? OneCell : Span;
}
