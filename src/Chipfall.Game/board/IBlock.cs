namespace Qorvan.GameCore;

public abstract class IBlock : ISlotContent
{
    /// <summary>Whether a chip may lie in the slot under this block.</summary>
    public abstract bool CanItContainChip();
}
