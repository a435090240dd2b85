using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// A painter whose picture follows the piece's state: its layers left, the cells it covers, the
/// neighbours its surface joins, the clip it plays.
/// </summary>
public interface IStatePainter : ILookPainter
{
    /// <param name="size">The pixels of one cell; a piece over several cells spreads from <paramref name="centre"/> over <see cref="PieceState.Cells"/>.</param>
    void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceState state);
}
