using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>A label with the player's count of one item; every counter and booster button redraws on <see cref="refresh"/>.</summary>
public sealed class ItemCounter
{
    /// <summary>Raised when item counts may have changed.</summary>
    public static readonly Event refresh = new();

    public ItemID itemID;

    public ItemCounter(ItemID itemID) => this.itemID = itemID;

    /// <summary>The count as shown: "0" when there is no profile.</summary>
    public string text => (CurrentUser.main?[itemID] ?? 0).ToString(CultureInfo.InvariantCulture);

    public static void RefreshAll() => refresh.Invoke();
}
