namespace Qorvan.GameCore;

public sealed partial class MirelStore
{
    /// <summary>One offer: what it grants, how it is paid and when it can be bought.</summary>
    public sealed class Item : Stuff
    {
        public enum PurchaseType
        {
            IAP = 0,
            RewardedVideo = 1,
            SoftCurrency = 2,
        }

        /// <summary>The name of the offer's picture.</summary>
        public string icon = "";
        public Group? group;
        public PurchaseType purchaseType = PurchaseType.SoftCurrency;
        public string iap = "";
        public int cost = 1;
        public List<ItemPack> pack = new();

        /// <summary>Run after the grant, before the profile is written.</summary>
        public List<Action> onPurchase = new();

        public bool alwaysAvaliable = true;
        public Comparer avaliableWhen = new();

        public static Item New(Group? group) => new() { instanceID = NewInstanceID(), group = group };

        /// <summary>Whether the offer can be bought now, whatever it costs.</summary>
        public bool IsAvailable() => alwaysAvaliable || avaliableWhen.GetResult();

        /// <summary>Runs every purchase callback, in order; none when there are none.</summary>
        public Action? PurchaseAction() => onPurchase.Count == 0 ? null : () => onPurchase.ForEach(a => a());

        public override Stuff Clone()
        {
            var clone = (Item)base.Clone();
            clone.pack = pack.Select(p => p.Clone()).ToList();
            clone.onPurchase = onPurchase.ToList();
            return clone;
        }
    }
}
