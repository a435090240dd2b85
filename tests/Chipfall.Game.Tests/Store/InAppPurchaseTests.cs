/*
 * Follows in-app purchases from the offer to the credited items, the analytics events and the
 * saved profile. An offer leads to an iap row, whose sku goes to the connected port, and the
 * port's listener then reports how the purchase ended. A recording port lets the tests choose that
 * ending themselves, while the last test connects the test store, which asks the player.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Store;

public sealed class InAppPurchaseTests : IDisposable
{
    /// <summary>
    /// The offer "coins" leads through iap "small" to sku "game.small" and gives a pack of 500. The
    /// offer "quiet" has no pack and works only through its NoAds action.
    /// </summary>
    const string Catalogue = """
        <store storeItemContent="StoreItem" storeGroupContent="StoreGroup">
          <group id="cash" />
          <item id="coins" group="cash" purchaseType="IAP" iap="small"><pack itemID="coin" itemCount="500" /></item>
          <item id="quiet" group="cash" purchaseType="IAP" iap="noads" onPurchase="NoAds" />
          <iap id="small" sku="game.small" />
          <iap id="noads" sku="game.noads" />
        </store>
        """;

    readonly StoreFixture fixture = new(Catalogue);
    readonly StoreFixture.RecordingPort port = new(new PurchaseProduct("game.small", "$0.99"), new PurchaseProduct("game.noads", "$2.99"));
    readonly int coins;

    public InAppPurchaseTests()
    {
        // Connecting must come first, because the listener used by the tests is set when the store
        // initializes the port. The events are cleared last, so events[0] is the first one a test
        // causes.
        fixture.store.Connect(port);
        coins = StoreFixture.user[ItemID.coin];
        fixture.events.Clear();
    }

    public void Dispose() => fixture.Dispose();

    IPurchaseListener service => port.listener!;

    [Fact]
    public void A_purchase_asks_the_service_for_the_sku_and_credits_only_when_it_reports_success()
    {
        fixture.Offer("coins").Purchase();

        Assert.Equal(["game.small"], port.bought);
        // The port only records the request, so the balance must not move before success is
        // reported.
        Assert.Equal(coins, StoreFixture.user[ItemID.coin]);

        service.OnPurchaseSucceeded("game.small");

        Assert.Equal(coins + 500, StoreFixture.user[ItemID.coin]);
        // Reads the preferences as well, so the credit has to be written out and not just held in
        // memory.
        Assert.Equal(coins + 500, fixture.Saved(ItemID.coin));
        Assert.Equal("IAP Purchase Button Pressed PurchaseID:small", fixture.events[0]);
        Assert.Equal("IAP Purchased PurchaseID:small SKU:game.small Price:$0.99", fixture.events[^1]);
    }

    public static TheoryData<string> Endings => new() { "cancelled", "failed", "twice" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_purchase_cancelled_failed_or_reported_twice_credits_at_most_once(string ending)
    {
        fixture.Offer("coins").Purchase();
        // Each case reports one ending, and the shared lines below then report success again. For
        // "twice" that makes two successes but one credit of 500; after a cancel or a failure the
        // late success credits nothing.
        switch (ending)
        {
            case "cancelled":
                service.OnPurchaseCancelled("game.small");
                break;
            case "failed":
                service.OnPurchaseFailed("game.small", "declined");
                break;
            default:
                service.OnPurchaseSucceeded("game.small");
                break;
        }
        service.OnPurchaseSucceeded("game.small");
        // This product was not asked for in the test, so its success must not run the NoAds
        // action, and the preference stays 0.
        service.OnPurchaseSucceeded("game.noads");

        Assert.Equal(ending == "twice" ? coins + 500 : coins, StoreFixture.user[ItemID.coin]);
        Assert.Equal(ending == "twice" ? 1 : 0, fixture.events.Count(e => e.StartsWith("IAP Purchased")));
        Assert.Equal(0, fixture.game.host.context.prefs.GetInt(StorePurchaseActions.noAdsKey));
    }

    [Fact]
    public void An_unknown_product_is_only_reported()
    {
        // The id "nothing" has no iap row and hence no sku, so the button press is logged but the
        // port gets no request.
        fixture.store.PurchaseIAP("nothing", [new MirelStore.ItemPack { itemID = ItemID.coin, itemCount = 5 }], null);

        Assert.Equal(["IAP Purchase Button Pressed PurchaseID:nothing"], fixture.events);
        Assert.Empty(port.bought);
    }

    [Fact]
    public void Buying_no_ads_sets_the_preference()
    {
        fixture.Offer("quiet").Purchase();
        service.OnPurchaseSucceeded("game.noads");

        Assert.Equal(1, fixture.game.host.context.prefs.GetInt(StorePurchaseActions.noAdsKey));
    }

    /// <summary>
    /// The answer is the index of the button: 0 is Buy and credits 500, 1 is Cancel and credits
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 0)]
    public void The_test_store_asks_the_player_and_completes_on_buy_or_cancels(int answer, int credited)
    {
        // Sells only game.small, so the offer "quiet", whose sku it lacks, must have no view after
        // this port is connected.
        var test = new TestStorePort([new PurchaseProduct("game.small", "$0.99")]);
        fixture.store.Connect(test);
        Assert.DoesNotContain(fixture.viewNames, n => n == "Item quiet");

        fixture.Offer("coins").Purchase();
        fixture.game.host.Step(2);
        var question = Question.main!;

        Assert.True(question.Wait());
        Assert.Equal("Test store — no money is charged", question.title);
        Assert.Equal("Buy for $0.99?", question.descritpion);
        Assert.Equal(["Buy", "Cancel"], question.answerButtons.Where(b => b.active).Select(b => b.text));
        Assert.Equal(coins, StoreFixture.user[ItemID.coin]);

        // The purchase is waiting on the question, so the answer takes effect only as the host is
        // stepped.
        question.SetResult(answer);
        fixture.game.host.Step(2);

        Assert.Equal(coins + credited, StoreFixture.user[ItemID.coin]);
    }
}
