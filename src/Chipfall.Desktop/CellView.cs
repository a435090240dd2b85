using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>What one cell of the board shows.</summary>
/// <param name="HasSlot">False for a hole in the board: nothing is drawn there.</param>
/// <param name="Chip">The chip's colour, one of the six physical colours, or null for no chip.</param>
/// <param name="Block">Prototype name of the block covering the cell, if any.</param>
/// <param name="Modifiers">Prototype names of the slot modifiers, in slot order.</param>
public sealed record CellView(bool HasSlot, ItemColor? Chip, string? Block, IReadOnlyList<string> Modifiers)
{
    public static CellView Hole { get; } = new(false, null, null, []);
}
