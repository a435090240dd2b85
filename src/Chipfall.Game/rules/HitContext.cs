/*
 * Bundles a hit's slots with its reason; every constructor given slots also invokes
 * Project.onHitSolution at once, before the caller has the object, while the reason-only one
 * invokes nothing and leaves group null.
 */
namespace Qorvan.GameCore;

/// <summary>Describes one hit: the slots hit together and why.</summary>
public sealed class HitContext
{
    public readonly Slot[]? group;
    public readonly HitReason reason;

    public HitContext(HitReason reason)
    {
        this.reason = reason;
    }

    public HitContext(Slot[] slots, HitReason reason)
    {
        group = slots;
        this.reason = reason;
        Project.onHitSolution.Invoke(this);
    }

    public HitContext(IEnumerable<Slot> slots, HitReason reason) : this(slots.ToArray(), reason) { }

    public HitContext(Slot slot, HitReason reason) : this(new[] { slot }, reason) { }
}
