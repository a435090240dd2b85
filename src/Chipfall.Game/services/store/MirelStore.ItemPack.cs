using Chipfall.Engine;

namespace Qorvan.GameCore;

public sealed partial class MirelStore
{
    /// <summary>A count of one inventory item that an offer grants.</summary>
    public sealed class ItemPack
    {
        public ItemID itemID;
        public int itemCount;

        public ItemPack Clone() => new() { itemID = itemID, itemCount = itemCount };

        /// <summary>Adds every pack to the player's inventory, runs <paramref name="action"/>, writes the profile and redraws every count.</summary>
        public static void Purchase(IEnumerable<ItemPack> packs, Action? action)
        {
            ArgumentNullException.ThrowIfNull(packs);
            if (CurrentUser.main is not { } user)
                return;
            foreach (var pack in packs)
                user[pack.itemID] += pack.itemCount;
            action?.Invoke();
            UserUtils.WriteProfileOnDevice(user);
            ItemCounter.RefreshAll();
            AudioAssistant.Shot("Buy");
        }

        /// <summary>The same, paid with <paramref name="cost"/> coins; with too few coins (or a negative cost) nothing happens.</summary>
        public static void Purchase(IEnumerable<ItemPack> packs, Action? action, int cost)
        {
            if (cost < 0 || CurrentUser.main is not { } user || user[ItemID.coin] < cost)
                return;
            user[ItemID.coin] -= cost;
            Purchase(packs, action);
        }
    }
}
