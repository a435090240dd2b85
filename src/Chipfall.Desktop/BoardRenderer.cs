using System.Numerics;

namespace Chipfall.Desktop;

/// <summary>
/// Draws a board view through a camera: slot panels, what lies under the chips, the chips, and
/// what covers them. Holes stay empty so the backdrop shows through.
/// </summary>
public sealed class BoardRenderer : IDisposable
{
    /// <summary>Chip size as a share of the cell, leaving the slot's rim visible.</summary>
    const float ChipScale = 0.98f;

    readonly SlotArt slots = new();
    readonly ChipArt chips = new();
    readonly CoverArt covers = new();

    public void Draw(BoardView view, BoardCamera camera)
    {
        var cell = camera.CellPixels;
        foreach (var position in view.Cells)
        {
            if (view[position].HasSlot)
                slots.Draw(camera.ToScreen(camera.CellCenter(position)), cell, (position.x + position.y) % 2 == 0);
        }
        // Layer by layer over the whole board, so a chip's shadow never falls under its neighbour's slot.
        foreach (var position in view.Cells)
        {
            var content = view[position];
            var centre = camera.ToScreen(camera.CellCenter(position));
            foreach (var look in content.Modifiers.Select(CoverArt.ModifierLook).Where(CoverArt.UnderChip))
                covers.Draw(look, centre, cell);
        }
        foreach (var position in view.Cells)
        {
            if (view[position].Chip is { } colour)
                chips.Draw(colour, camera.ToScreen(camera.CellCenter(position)), cell * ChipScale);
        }
        foreach (var position in view.Cells)
        {
            var content = view[position];
            var centre = camera.ToScreen(camera.CellCenter(position));
            if (content.Block is { } block)
                covers.Draw(CoverArt.BlockLook(block), centre, cell);
            foreach (var look in content.Modifiers.Select(CoverArt.ModifierLook).Where(l => !CoverArt.UnderChip(l)))
                covers.Draw(look, centre, cell);
        }
    }

    public void Dispose()
    {
        slots.Dispose();
        chips.Dispose();
        covers.Dispose();
    }
}
