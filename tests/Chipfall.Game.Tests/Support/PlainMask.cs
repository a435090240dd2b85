using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>Colour masks that show each colour in play as itself.</summary>
public static class PlainMask
{
    /// <summary>Every physical colour in play.</summary>
    public static Dictionary<ItemColor, ItemColor> Physical() => Of(ItemColorUtils.physiscalColors);

    /// <summary>The first <paramref name="count"/> colours in play.</summary>
    public static Dictionary<ItemColor, ItemColor> First(int count) => Of(Enumerable.Range(0, count).Select(i => (ItemColor)i));

    static Dictionary<ItemColor, ItemColor> Of(IEnumerable<ItemColor> colours)
    {
        var mask = new Dictionary<ItemColor, ItemColor>();
        foreach (var colour in colours)
            mask[colour] = colour;
        return mask;
    }
}
