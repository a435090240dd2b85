namespace Qorvan.GameCore;

/// <summary>A product the purchase service sells: its identifier there and its price as the service writes it.</summary>
public sealed record PurchaseProduct(string sku, string price);

/// <summary>
/// The device's purchase service as the store sees it: it loads the products it is asked for and reports them,
/// buys one product at a time by its identifier and reports how each purchase ended.
/// </summary>
public interface IPurchasePort
{
    /// <summary>Starts loading <paramref name="skus"/>; the products the service knows are reported to <paramref name="listener"/>, now or later.</summary>
    void Initialize(IReadOnlyList<string> skus, IPurchaseListener listener);

    /// <summary>Starts buying the product; its end is reported to the listener given to <see cref="Initialize"/>.</summary>
    void Buy(string sku);
}

/// <summary>What a purchase service reports back.</summary>
public interface IPurchaseListener
{
    void OnProducts(IReadOnlyList<PurchaseProduct> products);

    void OnPurchaseSucceeded(string sku);

    void OnPurchaseCancelled(string sku);

    void OnPurchaseFailed(string sku, string reason);
}
