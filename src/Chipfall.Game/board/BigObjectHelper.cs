/*
 * Spreads one content object over several slots: Setup attaches it to the cell at each offset of
 * its shape and throws on a bad shape, while Check tests the same two conditions against a plain
 * set of cells and yields messages instead.
 */
namespace Qorvan.GameCore;

public static class BigObjectHelper
{
    public const string NoSlotMessage = "The big object is located in the place without slot";
    public const string NotCenteredMessage = "The shape is not centered. It must contain a zero coordinate";

    /// <summary>
    /// Offsets from the anchor: at (3, 2) this square covers (3, 2) to (4, 3).
    /// </summary>
    public static int2[] DefaultShape() => [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    public static void Setup(Slot slot, List<Slot> slots, ISlotContent obj)
    {
        if (obj is not IBigObject big)
            return;
        var centered = false;
        foreach (var offset in big.Shape())
        {
            var cell = Slot.HasSlot(slot.position + offset)
                ?? throw new InvalidOperationException(NoSlotMessage);
            // A slot already in the caller's list is not attached again, but its offset still
            // counts for the centre test.
            if (!slots.Contains(cell))
            {
                cell.AttachContent(obj);
                slots.Add(cell);
            }
            centered |= offset == int2.zero;
        }
        if (!centered)
            throw new InvalidOperationException(NotCenteredMessage);
    }

    /// <summary>What would stop the set-up of <paramref name="big"/> anchored at <paramref name="anchor"/> on a board of these cells.</summary>
    public static IEnumerable<string> Check(int2 anchor, IBigObject big, IReadOnlySet<int2> cells)
    {
        var shape = big.Shape();
        foreach (var offset in shape)
            if (!cells.Contains(anchor + offset))
            {
                yield return NoSlotMessage + $" ({anchor + offset})";
                // Leaves only the loop, so the centre test still runs and at most two messages
                // come out.
                break;
            }
        if (Array.IndexOf(shape, int2.zero) < 0)
            yield return NotCenteredMessage;
    }
}
