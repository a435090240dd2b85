namespace Qorvan.GameCore;

/// <summary>
/// Obstacles that break when a chip beside them (or under them) is destroyed by a match: the listener hits its own
/// slot. A stone never breaks a stone, and a bomb's blast beside an obstacle leaves it standing.
/// </summary>
public static class NeighbourBreak
{
    /// <param name="strict">Also refuse a listener being destroyed itself, the listener as the destroyed content and a destroyed stone.</param>
    public static bool Applies(ISlotContent listener, ISlotContent destroyed, bool strict)
    {
        if (strict && (listener.destroying || ReferenceEquals(listener, destroyed) || destroyed is StoneChip))
            return false;
        return destroyed.context is { reason: HitReason.Matching }
            && destroyed is IChip
            && destroyed.slot is { } from
            && listener.slot is { } own
            && from.position.FourSideDistanceTo(own.position) < 2;
    }

    /// <summary>Hits the listener's slot and shows what it scored.</summary>
    public static void Break(ISlotContent listener) => listener.slot?.HitAndScore();
}
