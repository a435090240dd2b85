using System.Numerics;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// The store: its offers by group, paid with coins, by watching a rewarded advertisement or through the
/// device's purchase service. It fills the store page with a view per group and offer, and runs the grant of an
/// in-app purchase only when the purchase service reports it bought, once.
/// </summary>
public sealed partial class MirelStore : AssistantSingleton<MirelStore>, ILocalized, IPurchaseListener
{
    public List<Item> items = new();
    public List<Group> groups = new();
    public List<IAP> iaps = new();

    /// <summary>Price text per in-app product id, as the purchase service reports it.</summary>
    public readonly Dictionary<string, string> marketItemPrices = new(StringComparer.Ordinal);

    /// <summary>The grant of the in-app purchase under way; the purchase service's success report runs it.</summary>
    public Action iap_reward = Nothing;

    /// <summary>The store page's container: the group and offer views, in the order they are shown.</summary>
    public SceneNode? container = new("Store");

    public string storeItemContent = "";
    public string storeGroupContent = "";

    /// <summary>The store as authored (content/store.xml).</summary>
    public readonly StoreCatalogue catalogue;

    readonly List<PurchaseProduct> products = new();
    IPurchasePort? port;
    string? purchasing;

    public MirelStore(StoreCatalogue data)
    {
        ArgumentNullException.ThrowIfNull(data);
        catalogue = data;
        items = data.items.ToList();
        groups = data.groups.ToList();
        iaps = data.iaps.ToList();
        storeItemContent = data.storeItemContent;
        storeGroupContent = data.storeGroupContent;
    }

    static void Nothing()
    {
    }

    /// <summary>The controller starts: the purchase service, if any, is asked for its products, and the page is filled.</summary>
    public void Start()
    {
        InitializePurchasing();
        FillTheStore();
    }

    /// <summary>
    /// Puts the device's purchase service behind the in-app offers. Once it reports its products the page is filled
    /// again, with the in-app offers whose product it sells.
    /// </summary>
    public void Connect(IPurchasePort purchases)
    {
        port = purchases ?? throw new ArgumentNullException(nameof(purchases));
        InitializePurchasing();
    }

    public void InitializePurchasing() => port?.Initialize(iaps.Select(r => r.sku).Distinct(StringComparer.Ordinal).ToList(), this);

    /// <summary>Copies the reported price of every product the service sells to its in-app product id.</summary>
    public void UpdatePrices()
    {
        foreach (var row in iaps)
            if (products.Find(p => p.sku == row.sku) is { } product)
                marketItemPrices[row.id] = product.price;
    }

    public void BuyProductID(string id) => port?.Buy(id);

    public IAP? GetIAPByID(string id) => iaps.Find(r => string.Equals(r.id, id, StringComparison.Ordinal));

    /// <summary>Whether the purchase service sells the product of in-app product id <paramref name="id"/>.</summary>
    public bool Sells(string id) => GetIAPByID(id) is { } row && products.Exists(p => p.sku == row.sku);

    /// <summary>
    /// Builds the page: a view per group that has offers, each followed by the views of its offers. In-app offers
    /// whose product the purchase service does not sell are left out, and stay out.
    /// </summary>
    public void FillTheStore()
    {
        if (container is null || Content.GetPrototype(storeItemContent) is null || Content.GetPrototype(storeGroupContent) is null)
            return;
        items.RemoveAll(i => i.purchaseType == Item.PurchaseType.IAP && !Sells(i.iap));
        foreach (var child in container.children.ToList())
        {
            (child.tag as ILiveContent)?.Kill();
            child.Destroy();
        }
        foreach (var group in groups)
        {
            var offers = items.Where(i => i.group == group).ToList();
            if (offers.Count == 0)
                continue;
            if (Content.Emit<MirelStoreGroup>(storeGroupContent) is not { } groupView)
                continue;
            groupView.group = group;
            Place(groupView, "Group " + group.id);
            groupView.Refresh();
            foreach (var offer in offers)
            {
                if (Content.Emit<MirelStoreItem>(storeItemContent) is not { } itemView)
                    continue;
                itemView.item = offer;
                Place(itemView, "Item " + offer.id);
                itemView.Refresh();
            }
        }
    }

    /// <summary>The views of the page, in the order they are shown.</summary>
    public IEnumerable<ILiveContent> views => container?.children.Select(c => c.tag).OfType<ILiveContent>() ?? [];

    void Place(ILiveContent view, string name)
    {
        view.node.name = name;
        view.node.tag = view;
        view.node.SetParent(container);
        view.node.scale = Vector2.One;
    }

    /// <summary>
    /// Starts buying in-app product <paramref name="id"/>: the purchase service is asked for it, and
    /// <see cref="iap_reward"/> grants <paramref name="packs"/> once the service reports it bought.
    /// </summary>
    public void PurchaseIAP(string id, List<ItemPack> packs, Action? action)
    {
        MirelAnalytics.Event("IAP Purchase Button Pressed", "PurchaseID:" + id);
        if (GetIAPByID(id) is not { } row)
            return;
        iap_reward = () =>
        {
            ItemPack.Purchase(packs, action);
            CurrentUser.main?.Save();
            MirelAnalytics.Event("IAP Purchased", "PurchaseID:" + id, "SKU:" + row.sku,
                "Price:" + marketItemPrices.GetValueOrDefault(row.id, MirelStoreItem.noPrice));
        };
        purchasing = row.sku;
        BuyProductID(row.sku);
    }

    public void OnProducts(IReadOnlyList<PurchaseProduct> reported)
    {
        ArgumentNullException.ThrowIfNull(reported);
        products.Clear();
        products.AddRange(reported);
        UpdatePrices();
        items = catalogue.items.ToList();
        FillTheStore();
    }

    // Only the purchase under way grants, and only once: a second report of it, or of another product, is dropped.
    public void OnPurchaseSucceeded(string sku)
    {
        if (!Ends(sku, "bought"))
            return;
        var reward = iap_reward;
        iap_reward = Nothing;
        reward();
    }

    public void OnPurchaseCancelled(string sku)
    {
        if (Ends(sku, "cancelled"))
            iap_reward = Nothing;
    }

    public void OnPurchaseFailed(string sku, string reason)
    {
        if (Ends(sku, "failed: " + reason))
            iap_reward = Nothing;
    }

    bool Ends(string sku, string how)
    {
        if (purchasing is null || !string.Equals(purchasing, sku, StringComparison.Ordinal))
        {
            Log.Warning($"Store: the purchase service reports \"{sku}\" {how}, but no purchase of it is under way; the report is dropped.");
            return false;
        }
        Log.Info($"Store: \"{sku}\" {how}.");
        purchasing = null;
        return true;
    }

    public IEnumerable<string> RequriedLocalizationKeys() =>
        items.Where(i => i.localized).SelectMany(i => new[] { i.NameKey(), i.DescriptionKey() })
            .Concat(groups.Where(g => g.localized).SelectMany(g => new[] { g.NameKey(), g.DescriptionKey() }));

    /// <summary>Kills the page's views.</summary>
    public void OnDestroy()
    {
        foreach (var view in views.ToList())
            view.Kill();
    }
}
