/*
 * Sorts colours into classes by numeric range or by identity, then decides matches from those
 * classes.
 */
namespace Qorvan.GameCore;

/// <summary>Colour predicates shared by every rule and content.</summary>
public static class ItemColorUtils
{
    public static readonly ItemColor[] allColors = Enum.GetValues<ItemColor>();
    /// <summary>
    /// Must stay below allColors: static fields initialise in textual order, so Where would
    /// otherwise receive null.
    /// </summary>
    public static readonly ItemColor[] physiscalColors = allColors.Where(IsPhysicalColor).ToArray();

    public static bool IsPhysicalColor(ItemColor c) => (int)c is >= 0 and <= 99;
    public static bool IsUnknown(ItemColor c) => c == ItemColor.Unknown;
    public static bool IsColored(ItemColor c) => IsPhysicalColor(c) || IsUnknown(c);
    public static bool IsUniversalColor(ItemColor c) => c == ItemColor.Universal;
    public static bool IsMatchableColor(ItemColor c) => IsPhysicalColor(c) || IsUniversalColor(c);

    /// <summary>
    /// Not transitive: two different physical colours each match Universal, yet not each other.
    /// </summary>
    public static bool IsMatchWith(ItemColor a, ItemColor b) =>
        IsMatchableColor(a) && IsMatchableColor(b) && (a == b || IsUniversalColor(a) || IsUniversalColor(b));
}
