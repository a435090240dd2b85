namespace Qorvan.GameCore;

/// <summary>A layer on a slot (dirt, glass, water and the like).</summary>
public abstract class ISlotModifier : ISlotContent { }
