using System.Collections;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// A purchase service that charges nothing, for a game with no real one: it sells the products it is given at
/// their written prices, and every purchase is a question to the player, marked "Test store — no money is
/// charged", that completes it (Buy) or cancels it.
/// </summary>
public sealed class TestStorePort(IReadOnlyList<PurchaseProduct> sold) : IPurchasePort
{
    public const string titleKey = "store/test-store/title";
    public const string questionKey = "store/test-store/question";
    public const string buyKey = "store/test-store/buy";
    public const string cancelKey = "store/test-store/cancel";

    public static readonly string[] keys = [titleKey, questionKey, buyKey, cancelKey];

    IPurchaseListener? listener;
    string? asking;

    public void Initialize(IReadOnlyList<string> skus, IPurchaseListener listener)
    {
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        listener.OnProducts(sold.Where(p => skus.Contains(p.sku)).ToList());
    }

    public void Buy(string sku)
    {
        if (listener is null)
            return;
        if (sold.FirstOrDefault(p => p.sku == sku) is not { } product)
        {
            listener.OnPurchaseFailed(sku, "the test store does not sell it");
            return;
        }
        if (asking is not null || Question.main is not { } question)
        {
            listener.OnPurchaseFailed(sku, "another purchase is under way");
            return;
        }
        asking = sku;
        question.Ask(LocalizationAssistant.Text(titleKey), string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizationAssistant.Text(questionKey), product.price),
            LocalizationAssistant.Text(buyKey), LocalizationAssistant.Text(cancelKey));
        Engine.current.routines.Start(this, Answer(question, sku));
    }

    IEnumerator Answer(Question question, string sku)
    {
        while (question.Wait())
            yield return null;
        asking = null;
        if (question.GetResult() == 0)
            listener!.OnPurchaseSucceeded(sku);
        else
            listener!.OnPurchaseCancelled(sku);
    }
}
