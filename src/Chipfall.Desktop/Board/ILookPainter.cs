using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>Draws the pieces whose look names it. Painters are registered by name in <see cref="LookPainters"/>.</summary>
public interface ILookPainter : IDisposable
{
    /// <summary>Draws one piece over the square of <paramref name="size"/> pixels around <paramref name="centre"/>.</summary>
    /// <param name="colour">The piece's own chip colour; Uncolored when it has none.</param>
    /// <param name="motion">What the piece's playing clip does to it.</param>
    void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion);
}
