/*
 * Checks the store page end to end: which views a catalogue produces and in what order, what an
 * offer shows, and what a purchase changes. Each test builds its own StoreFixture from catalogue
 * text, sets counts through the static StoreFixture.user, acts through an offer or the store, then
 * reads back views, counts, saved values or events. Tests that write a count or add an
 * advertisement integration and then expect a button to follow call ItemCounter.RefreshAll first.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Store;

public sealed class StorePageTests
{
    /// <summary>
    /// Items are listed out of group order on purpose for the view checks: "coins" comes first here
    /// but is shown under "cash", after the "paid" items. The attribute and element spellings are
    /// the ones the expected titles and conditions depend on, so correcting them only here would
    /// break those tests.
    /// </summary>
    const string Catalogue = """
        <store storeItemContent="StoreItem" storeGroupContent="StoreGroup">
          <group id="paid" Name="Paid" />
          <group id="cash" Name="Cash" />
          <group id="free" Name="Free" Descrition="Watch a video" />
          <item id="coins" group="cash" purchaseType="IAP" iap="small"><pack itemID="coin" itemCount="500" /></item>
          <item id="watch" group="free" purchaseType="RewardedVideo" Name="Glove">
            <pack itemID="glove" itemCount="1" />
            <avaliableWhen comparionOperator="Greater">
              <valueA source="Reference" reference="Ready Rewarded Ad" /><valueB source="Number" value="0" />
            </avaliableWhen>
          </item>
          <item id="gloves" group="paid" cost="30" Name="Gloves" Descrition="Three of them"><pack itemID="glove" itemCount="3" /></item>
          <item id="refill" group="paid" cost="0" Name="Refill">
            <pack itemID="life" itemCount="5" />
            <avaliableWhen comparionOperator="EqualLess">
              <valueA source="Item" compareItemID="life" /><valueB source="Number" value="0" />
            </avaliableWhen>
          </item>
          <item id="big" group="cash" purchaseType="IAP" iap="big"><pack itemID="coin" itemCount="5000" /></item>
          <iap id="small" sku="game.small" />
          <iap id="big" sku="game.big" />
        </store>
        """;

    [Fact]
    public void Without_a_purchase_service_the_page_shows_the_coin_and_rewarded_offers_by_group_and_no_group_of_in_app_offers_only()
    {
        using var fixture = new StoreFixture(Catalogue);

        // Both items of "cash" are IAP, so with no service connected the group would be empty and
        // its heading is left out too.
        Assert.Equal(["Group paid", "Item gloves", "Item refill", "Group free", "Item watch"], fixture.viewNames);
        Assert.DoesNotContain(fixture.store.items, i => i.purchaseType == MirelStore.Item.PurchaseType.IAP);
    }

    [Fact]
    public void In_app_offers_whose_product_the_service_sells_are_shown_with_its_price()
    {
        using var fixture = new StoreFixture(Catalogue);

        // Only "game.small" matches an iap entry of the catalogue. "big" has no product on offer
        // and stays hidden, while "game.other" belongs to no entry and so adds no price; prices
        // are keyed by the iap id, not the sku.
        fixture.store.Connect(new StoreFixture.RecordingPort(new PurchaseProduct("game.small", "$0.99"), new PurchaseProduct("game.other", "$9")));

        Assert.Equal(["Group paid", "Item gloves", "Item refill", "Group cash", "Item coins", "Group free", "Item watch"], fixture.viewNames);
        Assert.Equal("$0.99", fixture.Offer("coins").price);
        Assert.Equal(new Dictionary<string, string> { ["small"] = "$0.99" }, fixture.store.marketItemPrices);
    }

    /// <summary>
    /// The cases sit on either side of the cost of 30: 29 coins is one short, and exactly 30 is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void A_coin_offer_can_be_pressed_with_enough_coins_and_shows_its_cost_with_the_coin_sprite(int coins, bool pressable)
    {
        using var fixture = new StoreFixture(Catalogue);
        StoreFixture.user[ItemID.coin] = coins;
        ItemCounter.RefreshAll();

        var offer = fixture.Offer("gloves");

        Assert.Equal(pressable, offer.purchaseButton.interactable);
        Assert.Equal("30<sprite name=\"Coin\">", offer.price);
        Assert.Equal("Gloves\n<size=60%>Three of them</size>", offer.title);
    }

    [Fact]
    public void Buying_with_coins_takes_the_cost_grants_the_pack_saves_the_profile_and_reports_it()
    {
        using var fixture = new StoreFixture(Catalogue);
        StoreFixture.user[ItemID.coin] = 30;
        var gloves = StoreFixture.user[ItemID.glove];
        // Drops whatever was reported during set-up, so that events[0] is the purchase's own
        // report.
        fixture.events.Clear();

        fixture.Offer("gloves").Purchase();

        Assert.Equal(0, StoreFixture.user[ItemID.coin]);
        Assert.Equal(gloves + 3, StoreFixture.user[ItemID.glove]);
        Assert.Equal((0, gloves + 3), (fixture.Saved(ItemID.coin), fixture.Saved(ItemID.glove)));
        Assert.Equal("Purchase PurchaseID:gloves Price:30", fixture.events[0]);
        // The 30 coins are spent, so 0 is below the cost; the button has to follow without the
        // test calling RefreshAll.
        Assert.False(fixture.Offer("gloves").purchaseButton.interactable);
    }

    [Fact]
    public void A_coin_purchase_asked_for_with_too_few_coins_changes_nothing()
    {
        using var fixture = new StoreFixture(Catalogue);
        StoreFixture.user[ItemID.coin] = 29;
        var gloves = StoreFixture.user[ItemID.glove];

        // Calls Purchase directly, past the button's state, so the refusal must come from the
        // purchase itself. The second call passes -1 and must likewise grant no glove and leave
        // the 29 coins alone.
        fixture.Offer("gloves").Purchase();
        MirelStore.ItemPack.Purchase([new MirelStore.ItemPack { itemID = ItemID.glove, itemCount = 1 }], null, -1);

        Assert.Equal((29, gloves), (StoreFixture.user[ItemID.coin], StoreFixture.user[ItemID.glove]));
    }

    /// <summary>
    /// The refill costs 0, so coins do not decide; its condition is life EqualLess 0, which holds
    /// for 0 lives and fails for 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void An_offer_with_a_condition_can_be_bought_only_while_it_holds(int lives, bool pressable)
    {
        using var fixture = new StoreFixture(Catalogue);
        StoreFixture.user[ItemID.life] = lives;
        ItemCounter.RefreshAll();

        Assert.Equal(pressable, fixture.Offer("refill").purchaseButton.interactable);
    }

    [Fact]
    public void Without_a_ready_advertisement_a_rewarded_offer_cannot_be_pressed_and_grants_nothing()
    {
        using var fixture = new StoreFixture(Catalogue);
        var gloves = StoreFixture.user[ItemID.glove];
        var offer = fixture.Offer("watch");

        offer.Purchase();
        // Gives a reward that arrives some frames later the chance to show up before the glove
        // count is compared.
        fixture.game.host.Step(3);

        Assert.False(offer.purchaseButton.interactable);
        Assert.Equal("Watch", offer.price);
        Assert.Equal(gloves, StoreFixture.user[ItemID.glove]);
    }

    [Fact]
    public void A_watched_rewarded_advertisement_grants_the_pack_once()
    {
        using var fixture = new StoreFixture(Catalogue);
        // With an integration present the condition "Ready Rewarded Ad" Greater 0 can hold; the
        // refresh then lets the button pick it up.
        Advertising.integrations.Add(new Services.AdvertisingTests.InstantAds());
        ItemCounter.RefreshAll();
        var gloves = StoreFixture.user[ItemID.glove];
        var offer = fixture.Offer("watch");
        fixture.events.Clear();

        Assert.True(offer.purchaseButton.interactable);
        offer.Purchase();
        fixture.game.host.Step(3);
        // Asks for the reward explicitly after the frames have run. One glove and one reward event
        // are expected in total, so paying out both during the frames and here would fail.
        Advertising.main!.GiveReward();

        Assert.Equal(gloves + 1, StoreFixture.user[ItemID.glove]);
        Assert.Equal(["Rewarded Ad Request", "Rewarded Ad Reward PurchaseID:watch"], fixture.events.Where(e => e.StartsWith("Rewarded")));
    }

    [Fact]
    public void Group_views_show_the_name_and_description_and_localised_entries_name_their_keys()
    {
        // Crosses the flags: a localised item in a plain group, and a plain item in a localised
        // group, so each kind is seen with and without keys.
        using var fixture = new StoreFixture("""
            <store storeItemContent="StoreItem" storeGroupContent="StoreGroup">
              <group id="g" Name="Free" Descrition="Watch a video" />
              <group id="h" localized="true" />
              <item id="a" group="g" localized="true"><pack itemID="coin" itemCount="1" /></item>
              <item id="b" group="h"><pack itemID="coin" itemCount="1" /></item>
            </store>
            """);

        var group = fixture.store.views.OfType<MirelStoreGroup>().First();

        Assert.Equal(("Free", "Watch a video"), (group.title, group.description));
        // Item keys come before group keys, and groups use the "item/" prefix as well, so a group
        // and an item with the same id would name the same keys.
        Assert.Equal(["item/a/name", "item/a/description", "item/h/name", "item/h/description"], fixture.store.RequriedLocalizationKeys());
    }

    [Fact]
    public void Without_its_view_prototypes_the_page_stays_empty()
    {
        // Only the item view's name is unknown; the group's is the usual one, yet no group heading
        // may appear on its own.
        using var fixture = new StoreFixture("""
            <store storeItemContent="NoSuchView" storeGroupContent="StoreGroup">
              <group id="g" /><item id="a" group="g"><pack itemID="coin" itemCount="1" /></item>
            </store>
            """);

        Assert.Empty(fixture.viewNames);
    }
}
