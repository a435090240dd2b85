using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// Builds the board view straight from a level document, before any play exists. Chips whose colour
/// the level leaves open get one picked here the same way every time, from the level's colour count
/// and never three in a row, so the board looks as it would when dealt.
/// </summary>
public static class DesignBoardView
{
    public static BoardView Build(LevelDesign design)
    {
        var view = new BoardView(Math.Max(1, design.fieldSize.x), Math.Max(1, design.fieldSize.y));
        var palette = Math.Clamp(design.colorCount, 1, ChipColors.Count);
        foreach (var slot in design.slots)
        {
            if (!view.Contains(slot.position))
                continue;
            view[slot.position] = new CellView(
                HasSlot: true,
                Chip: ChipOf(slot),
                Block: slot.block?.name,
                Modifiers: slot.content.Where(c => c.type == SlotContent.Type.Modifier).Select(c => c.name).ToList());
        }
        DealOpenColours(view, design.number, palette);
        return view;
    }

    // Open colours are marked with Unknown until dealt. The design is only read, never given a parameter.
    static ItemColor? ChipOf(SlotSettings slot) => slot.chip is not { } chip
        ? null
        : chip.HasParameter("color") && ChipColors.IsDrawable(chip["color"].ItemColor) ? chip["color"].ItemColor : ItemColor.Unknown;

    static void DealOpenColours(BoardView view, int levelNumber, int palette)
    {
        foreach (var cell in view.Cells)
        {
            if (view[cell] is not { Chip: ItemColor.Unknown } open)
                continue;
            var start = (int)(Hash(levelNumber, cell) % (uint)palette);
            var colour = Enumerable.Range(0, palette)
                .Select(step => (ItemColor)((start + step) % palette))
                .FirstOrDefault(c => !CompletesLine(view, cell, c), (ItemColor)start);
            view[cell] = open with { Chip = colour };
        }
    }

    // Any row or column of three through the cell, with the level's own chips and those dealt so far.
    static bool CompletesLine(BoardView view, int2 cell, ItemColor colour)
    {
        foreach (var axis in new[] { int2.right, int2.up })
            for (var first = -2; first <= 0; first++)
                if (Enumerable.Range(first, 3).All(i => i == 0 || view[cell + axis * i].Chip == colour))
                    return true;
        return false;
    }

    // Multiply and xor-shift rounds over the cell and level, so every bit of the key moves the result.
    static uint Hash(int levelNumber, int2 cell)
    {
        var h = unchecked((uint)levelNumber * 73856093u ^ (uint)cell.x * 19349663u ^ (uint)cell.y * 83492791u);
        h ^= h >> 16;
        h = unchecked(h * 0x85EBCA6Bu);
        h ^= h >> 13;
        h = unchecked(h * 0xC2B2AE35u);
        h ^= h >> 16;
        return h;
    }
}
