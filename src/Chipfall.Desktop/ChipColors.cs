using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The chip colours that have art of their own.</summary>
public static class ChipColors
{
    public static IReadOnlyList<ItemColor> All { get; } =
        [ItemColor.Red, ItemColor.Green, ItemColor.Blue, ItemColor.Yellow, ItemColor.Purple, ItemColor.Orange];

    public static int Count => All.Count;

    public static bool IsDrawable(ItemColor colour) => colour is >= ItemColor.Red and <= ItemColor.Orange;
}
