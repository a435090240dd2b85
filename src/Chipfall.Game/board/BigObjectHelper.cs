namespace Qorvan.GameCore;

public static class BigObjectHelper
{
    public const string NoSlotMessage = "The big object is located in the place without slot";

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
            if (!slots.Contains(cell))
            {
                cell.AttachContent(obj);
                slots.Add(cell);
            }
            centered |= offset == int2.zero;
        }
        if (!centered)
            throw new InvalidOperationException("The shape is not centered. It must contain a zero coordinate");
    }
}
