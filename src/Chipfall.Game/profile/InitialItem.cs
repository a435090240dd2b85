namespace Qorvan.GameCore;

/// <summary>One entry of the starting inventory: a new profile asked for <see cref="type"/> first has <see cref="initialCount"/>.</summary>
public sealed record InitialItem(ItemID type, int initialCount);
