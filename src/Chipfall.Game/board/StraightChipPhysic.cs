namespace Qorvan.GameCore;

/// <summary>Chips fall only along their slot's falling directions, into free slots.</summary>
public sealed class StraightChipPhysic : IChipPhysic, IDefault
{
    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        // Two passes over the map instead of a candidate list: a resting chip asks every frame.
        var available = 0;
        foreach (var target in currentSlot.falling.Values)
            if (IsAvailableForFalling(target))
                available++;
        if (available == 0)
            return null;
        var chosen = available == 1 ? 0 : PlatformRandom.Range(0, available);
        foreach (var target in currentSlot.falling.Values)
        {
            if (!IsAvailableForFalling(target))
                continue;
            if (chosen == 0)
                return target;
            chosen--;
        }
        return null;
    }
}
