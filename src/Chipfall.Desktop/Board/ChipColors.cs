using Qorvan.GameCore;

namespace Chipfall.Desktop;

/// <summary>The chip colours that have art of their own: Red to Orange.</summary>
public static class ChipColors
{
    public static bool IsDrawable(ItemColor colour) => colour is >= ItemColor.Red and <= ItemColor.Orange;
}
