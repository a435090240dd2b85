namespace Qorvan.GameCore;

/// <summary>
/// Breaks an obstacle when a chip beside it (or under it) is destroyed by a match: it listens to the destruction
/// event from its owner's start to its end and hits the owner's slot. A stone never breaks a stone, and a bomb's
/// blast beside an obstacle leaves it standing.
/// </summary>
public sealed class NeighbourBreak
{
    readonly ISlotContent owner;
    readonly bool strict;
    readonly Action<ISlotContent> onPrepareToDestroy;

    /// <param name="strict">Also refuse an owner being destroyed itself, the owner as the destroyed content and a destroyed stone.</param>
    public NeighbourBreak(ISlotContent owner, bool strict)
    {
        this.owner = owner;
        this.strict = strict;
        onPrepareToDestroy = OnPrepareToDestroy;
    }

    /// <summary>Called as the owner is initialised.</summary>
    public void Listen() => Project.onSlotContentPrepareToDestroy.AddListener(onPrepareToDestroy);

    /// <summary>Called as the owner is killed.</summary>
    public void Stop() => Project.onSlotContentPrepareToDestroy.RemoveListener(onPrepareToDestroy);

    void OnPrepareToDestroy(ISlotContent destroyed)
    {
        if (Applies(destroyed))
            owner.slot?.HitAndScore();
    }

    bool Applies(ISlotContent destroyed)
    {
        if (strict && (owner.destroying || ReferenceEquals(owner, destroyed) || destroyed is StoneChip))
            return false;
        return destroyed.context is { reason: HitReason.Matching }
            && destroyed is IChip
            && destroyed.slot is { } from
            && owner.slot is { } own
            && from.position.FourSideDistanceTo(own.position) < 2;
    }
}
