namespace Qorvan.GameCore;

/// <summary>The slot filters of the boosters that ask for a target.</summary>
public static class BoosterTargets
{
    /// <summary>A slot whose colour (its block's, else its chip's) is one of the six chip colours.</summary>
    public static bool Coloured(Slot slot) => ItemColorUtils.IsPhysicalColor(slot.color);

    /// <summary>A coloured slot with no block over it.</summary>
    public static bool ColouredWithoutBlock(Slot slot) => slot.block is null && Coloured(slot);
}
