using System.Numerics;

namespace Qorvan.GameCore;

/// <summary>The display colour of each physical chip colour (red, green, blue, alpha in 0..1): the chain's line and the board's tint take it.</summary>
public static class RealColors
{
    static readonly Dictionary<ItemColor, Vector4> table = new()
    {
        [ItemColor.Red] = new(0.85f, 0.11f, 0f, 1f),
        [ItemColor.Green] = new(0.59f, 0.9f, 0.09f, 1f),
        [ItemColor.Blue] = new(0.04f, 0.41f, 0.99f, 1f),
        [ItemColor.Yellow] = new(1f, 0.84f, 0f, 1f),
        [ItemColor.Purple] = new(0.95f, 0.09f, 0.98f, 1f),
        [ItemColor.Orange] = new(1f, 0.39f, 0f, 1f),
    };

    /// <summary>The colour's entry; white for a colour that is not physical.</summary>
    public static Vector4 Get(ItemColor color) => table.TryGetValue(color, out var real) ? real : Vector4.One;
}
