using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>
/// The board as text, top row first: a letter per chip colour (R, G, B, Y, P, O), '#' for a block, '_' for an
/// empty slot, '.' for a hole, '?' for any other chip. Scripts compare boards by it.
/// </summary>
public static class BoardText
{
    public static IEnumerable<string> Rows()
    {
        if (Slot.all.Count == 0)
            yield break;
        var cells = Slot.all.Keys;
        int left = cells.Min(c => c.x), right = cells.Max(c => c.x), bottom = cells.Min(c => c.y), top = cells.Max(c => c.y);
        for (var y = top; y >= bottom; y--)
        {
            var row = new char[right - left + 1];
            for (var x = left; x <= right; x++)
                row[x - left] = Slot.all.TryGetValue(new int2(x, y), out var slot) ? Letter(slot) : '.';
            yield return new string(row);
        }
    }

    public static char Letter(ItemColor colour) => colour switch
    {
        ItemColor.Red => 'R',
        ItemColor.Green => 'G',
        ItemColor.Blue => 'B',
        ItemColor.Yellow => 'Y',
        ItemColor.Purple => 'P',
        ItemColor.Orange => 'O',
        _ => '?',
    };

    static char Letter(Slot slot) => slot.block is not null ? '#'
        : slot.chip is IColored colored ? Letter(colored.color)
        : slot.chip is not null ? '?'
        : '_';
}
