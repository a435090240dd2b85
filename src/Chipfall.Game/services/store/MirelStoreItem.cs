using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// The view of one offer on the store page: its picture, title (with the description as a smaller second line),
/// price and purchase button, redrawn whenever item counts change; the button buys the offer in its own way.
/// </summary>
public sealed class MirelStoreItem : ILiveContent
{
    public const string watchKey = "store/watch";
    public const string noPrice = "N/A";

    /// <summary>The purchase button: whether it can be pressed.</summary>
    public sealed class Button
    {
        public bool interactable;
    }

    public string price = "";
    public readonly Button purchaseButton = new();
    public string icon = "";
    public string title = "";

    /// <summary>The name of the coin sprite inside the price text.</summary>
    public string coinIcon = "Gem";

    public MirelStore.Item? item;

    public override void Initialize()
    {
        ItemCounter.refresh.AddLastingListener(Refresh);
        Refresh();
    }

    public override void OnKill() => ItemCounter.refresh.RemoveListener(Refresh);

    public void Refresh()
    {
        if (item is null)
            return;
        title = item.GetName();
        var description = item.GetDescription();
        if (description.Length > 0)
            title += string.Format(CultureInfo.InvariantCulture, "\n<size=60%>{0}</size>", description);
        var available = item.IsAvailable();
        if (available && item.purchaseType == MirelStore.Item.PurchaseType.SoftCurrency)
            available = (CurrentUser.main?[ItemID.coin] ?? 0) >= item.cost;
        purchaseButton.interactable = available;
        icon = item.icon;
        price = item.purchaseType switch
        {
            MirelStore.Item.PurchaseType.SoftCurrency => string.Format(CultureInfo.InvariantCulture, "{0}<sprite name=\"{1}\">", item.cost, coinIcon),
            MirelStore.Item.PurchaseType.RewardedVideo => LocalizationAssistant.Text(watchKey),
            _ => MirelStore.main?.marketItemPrices.GetValueOrDefault(item.iap) ?? noPrice,
        };
    }

    public void Purchase()
    {
        if (item is not { } offer)
            return;
        var action = offer.PurchaseAction();
        switch (offer.purchaseType)
        {
            case MirelStore.Item.PurchaseType.SoftCurrency:
                MirelAnalytics.Event("Purchase", "PurchaseID:" + offer.id, "Price:" + offer.cost.ToString(CultureInfo.InvariantCulture));
                MirelStore.ItemPack.Purchase(offer.pack, action, offer.cost);
                break;
            case MirelStore.Item.PurchaseType.RewardedVideo:
                MirelAnalytics.Event("Rewarded Ad Request");
                Advertising.main?.ShowAds(() =>
                {
                    MirelAnalytics.Event("Rewarded Ad Reward", "PurchaseID:" + offer.id);
                    MirelStore.ItemPack.Purchase(offer.pack, action);
                }, false);
                break;
            default:
                MirelStore.main?.PurchaseIAP(offer.iap, offer.pack, action);
                break;
        }
    }
}
