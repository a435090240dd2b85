namespace Qorvan.GameCore;

/// <summary>A counter for one chip colour; the renderer tints it with <see cref="color"/>.</summary>
public sealed class TargetCounterColor : TargetCounter
{
    public ItemColor color = ItemColor.Unknown;
}
