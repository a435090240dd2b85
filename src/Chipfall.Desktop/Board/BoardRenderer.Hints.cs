using Qorvan.GameCore;

namespace Chipfall.Desktop;

public sealed partial class BoardRenderer
{
    readonly HintBadge badge = new();

    /// <summary>The hint badges, over everything on the board: each the special's own look, small, on its disc.</summary>
    void DrawHints(List<BoardScene.PieceSprite> hints, BoardCamera camera)
    {
        foreach (var hint in hints)
        {
            var centre = camera.ToScreen(hint.Position);
            var size = badge.Draw(centre, camera.CellPixels, hint.Motion.Alpha);
            Paint(painters[hint.Look.painter], hint.Look, centre, size, ItemColor.Uncolored, ChipMotion.Rest, PieceState.Whole(null));
        }
    }
}
