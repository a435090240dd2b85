using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>A painter that also shows the piece's state: layers left, a surface joined with its neighbours, breaking and growing.</summary>
public interface IDetailPainter : ILookPainter
{
    void Draw(ContentLook look, Vector2 centre, float size, ItemColor colour, ChipMotion.Look motion, PieceDetail detail);
}
