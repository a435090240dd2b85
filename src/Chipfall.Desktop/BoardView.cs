using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The board as the renderer needs it: a grid of cells and nothing of the game's own objects, so the
/// same drawing serves a level document now and the live scene later.
/// </summary>
public sealed class BoardView
{
    /// <summary>Cell size in board units when the game's tuning does not say otherwise.</summary>
    public const float StandardSlotOffset = 0.7f;

    readonly CellView[] cells;

    public BoardView(int width, int height, float slotOffset = StandardSlotOffset)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        SlotOffset = slotOffset;
        cells = Enumerable.Repeat(CellView.Hole, width * height).ToArray();
    }

    public int Width { get; }
    public int Height { get; }
    public float SlotOffset { get; }

    /// <summary>A cell of the grid; cells outside it are holes.</summary>
    public CellView this[int2 cell]
    {
        get => Contains(cell) ? cells[Index(cell)] : CellView.Hole;
        set
        {
            if (!Contains(cell))
                throw new ArgumentOutOfRangeException(nameof(cell), cell, $"outside the {Width}x{Height} board");
            cells[Index(cell)] = value;
        }
    }

    public bool Contains(int2 cell) => cell.x >= 0 && cell.y >= 0 && cell.x < Width && cell.y < Height;

    public IEnumerable<int2> Cells =>
        Enumerable.Range(0, Height).SelectMany(y => Enumerable.Range(0, Width).Select(x => new int2(x, y)));

    int Index(int2 cell) => cell.y * Width + cell.x;
}
