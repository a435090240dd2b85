using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Maps board space (x right, y up, cell (x, y) centred at ((x + 0.5) × slotOffset, (y + 0.5) ×
/// slotOffset)) to window pixels (y down) and back. Plain numbers only, so the rules can turn a
/// pointer position into a board point and a cell with the very mapping that drew the board.
/// </summary>
/// <param name="Target">The board point shown at <paramref name="Offset"/>.</param>
/// <param name="Offset">Window pixel where <paramref name="Target"/> appears.</param>
/// <param name="Zoom">Pixels per board unit, the same on both axes.</param>
/// <param name="SlotOffset">Board units from one cell centre to the next.</param>
public readonly record struct BoardCamera(Vector2 Target, Vector2 Offset, float Zoom, float SlotOffset) : IBoardCamera
{
    /// <summary>
    /// The camera that shows a board of <paramref name="columns"/> × <paramref name="rows"/> cells, from
    /// <paramref name="firstCell"/> on, as large as it fits, centred, into the window rectangle at
    /// <paramref name="viewOrigin"/> of <paramref name="viewSize"/> pixels, keeping the cells square.
    /// </summary>
    public static BoardCamera Fit(int columns, int rows, float slotOffset, Vector2 viewOrigin, Vector2 viewSize, int2 firstCell = default) =>
        Fit(new Vector2(columns, rows), slotOffset, viewOrigin, viewSize, new Vector2(firstCell.x, firstCell.y));

    /// <summary>The same for a span of cells that need not start or end on a cell edge, as a view between two rows shows.</summary>
    public static BoardCamera Fit(Vector2 cells, float slotOffset, Vector2 viewOrigin, Vector2 viewSize, Vector2 firstCell)
    {
        var board = cells * slotOffset;
        // A minimised window has no size; a tiny zoom keeps the inverse finite.
        var zoom = MathF.Max(1e-3f, MathF.Min(viewSize.X / board.X, viewSize.Y / board.Y));
        return new BoardCamera(firstCell * slotOffset + board / 2, viewOrigin + viewSize / 2, zoom, slotOffset);
    }

    /// <summary>Pixels from one cell centre to the next.</summary>
    public float CellPixels => SlotOffset * Zoom;

    public Vector2 ToScreen(Vector2 board) =>
        Offset + new Vector2(board.X - Target.X, Target.Y - board.Y) * Zoom;

    public Vector2 ToBoard(Vector2 screen) =>
        Target + new Vector2(screen.X - Offset.X, Offset.Y - screen.Y) / Zoom;

    public Vector2 CellCenter(int2 cell) => (new Vector2(cell.x, cell.y) + new Vector2(0.5f)) * SlotOffset;

    /// <summary>The cell whose square holds the board point; cells outside the board included.</summary>
    public int2 CellAt(Vector2 board) =>
        new((int)MathF.Floor(board.X / SlotOffset), (int)MathF.Floor(board.Y / SlotOffset));

    /// <summary>The cell under a window pixel.</summary>
    public int2 CellUnder(Vector2 screen) => CellAt(ToBoard(screen));
}
