namespace Qorvan.GameCore;

/// <summary>
/// Straight falling first; otherwise a chip slides down a diagonal into a slot that no generator
/// stream can fill from above.
/// </summary>
public sealed class RealisticChipPhysic : IChipPhysic
{
    public List<Slot> straightSlots = new();
    public StraightChipPhysic straightPhysic = new();
    public List<Slot> opened = new();
    public List<Slot> closed = new();

    public override void Initialize()
    {
        Project.onPlayingModeChanged.RemoveListener(OnStartFalling);
        Project.onPlayingModeChanged.AddListener(OnStartFalling);
        // The first fall of a play starts without a mode change; give it the streams of the new board.
        FindStraightSlots();
    }

    public void OnStartFalling(PlayingMode mode)
    {
        if (mode == PlayingMode.Gravity)
            FindStraightSlots();
    }

    void FindStraightSlots()
    {
        closed.Clear();
        opened.Clear();
        straightSlots.Clear();
        foreach (var slot in Slot.all.Values)
            if (slot.block is null && slot.modifiers.Exists(m => m is SlotGenerator or SlotGeneratorExtended))
                opened.Add(slot);
        straightSlots.AddRange(opened);
        while (opened.Count > 0)
        {
            var current = opened[0];
            opened.RemoveAt(0);
            closed.Add(current);
            foreach (var target in current.falling.Values)
            {
                if (target is null || target.block is not null)
                    continue;
                if (straightSlots.Contains(target) || opened.Contains(target) || closed.Contains(target))
                    continue;
                straightSlots.Add(target);
                opened.Add(target);
            }
        }
    }

    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        if (straightPhysic.GetFallingSlot(currentSlot) is { } straight)
            return straight;
        var fedFromAbove = currentSlot[Side.Top] is { chip: not null, block: null };
        return Diagonal(currentSlot, Side.BottomLeft, Side.Left, fedFromAbove)
            ?? Diagonal(currentSlot, Side.BottomRight, Side.Right, fedFromAbove);
    }

    Slot? Diagonal(Slot currentSlot, Side lower, Side beside, bool fedFromAbove)
    {
        if (currentSlot[lower] is not { } target || !IsAvailableForFalling(target))
            return null;
        // A hole beside the chip counts as open: nothing stops a stream from filling the slot below it.
        if (currentSlot[beside] is { block: not null })
            return target;
        return fedFromAbove || straightSlots.Contains(target) ? null : target;
    }
}
