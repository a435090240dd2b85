/*
 * Fixes the numbers of the colours: 0 to 5, then 100 to 102.
 */
namespace Qorvan.GameCore;

public enum ItemColor
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Yellow = 3,
    Purple = 4,
    Orange = 5,
    Unknown = 100,
    Uncolored = 101,
    Universal = 102,
}
