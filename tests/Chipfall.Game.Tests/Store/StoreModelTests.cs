/*
 * Tests the small rules that the store is built on: comparers, named references and the cloning of
 * offers. A headless game supplies the current user, whose items and lives the tests set directly
 * before they read a result. The clock and the advertising list are static, so a test changes them
 * for code that reads them by name through Reference.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Store;

public sealed class StoreModelTests : IDisposable
{
    readonly HeadlessGame game = new(1);

    public void Dispose()
    {
        // The clock is static and would otherwise stay fixed for whatever runs next.
        TrueTime.now = null;
        game.Dispose();
    }

    [Theory]
    [InlineData(Comparer.ComparisonOperator.Less, 2, 3, true)]
    [InlineData(Comparer.ComparisonOperator.Less, 3, 3, false)]
    [InlineData(Comparer.ComparisonOperator.Greater, 4, 3, true)]
    [InlineData(Comparer.ComparisonOperator.Equal, 3, 3, true)]
    [InlineData(Comparer.ComparisonOperator.EqualLess, 3, 3, true)]
    [InlineData(Comparer.ComparisonOperator.EqualLess, 4, 3, false)]
    [InlineData(Comparer.ComparisonOperator.EqualGreater, 2, 3, false)]
    public void A_comparer_tests_its_two_values(Comparer.ComparisonOperator comparison, int coins, int number, bool expected)
    {
        CurrentUser.main![ItemID.coin] = coins;
        // The left side is read from the user's coins and the right side is the plain number, so 2
        // coins with Less and 3 give true.
        var comparer = new Comparer
        {
            comparionOperator = comparison,
            valueA = new Comparer.Value { source = Comparer.Value.ComparisonSource.Item, compareItemID = ItemID.coin },
            valueB = new Comparer.Value { value = number },
        };

        Assert.Equal(expected, comparer.GetResult());
    }

    /// <summary>
    /// Ten minutes left count as 1 hour, while three and a half hours past the end give -3, as
    /// rounding up goes towards zero below it.
    /// </summary>
    [Theory]
    [InlineData(10.0 / 60, 1)]
    [InlineData(-3.5, -3)]
    public void The_span_of_unlimited_lives_is_rounded_up_to_whole_hours(double hoursLeft, int expected)
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
        // A fixed clock keeps the span exact; with a running one, time would pass between setting
        // the end and reading it.
        TrueTime.now = now;
        CurrentUser.main!.lifeSystem.unlimitedLivesEnd = now + TimeSpan.FromHours(hoursLeft);

        Assert.Equal(expected, Reference.Get("UnlimitedLifesSpan"));
    }

    [Fact]
    public void References_stand_in_string_order_and_read_the_state_now()
    {
        Assert.Equal(["ExtraLifes", "HasLife", "Ready Rewarded Ad", "TimeIsKnown", "UnlimitedLifesSpan"], Reference.Keys());
        // No time has been set in this test, so TimeIsKnown is 0, and a key that does not exist
        // also reads as 0 instead of throwing.
        Assert.Equal((0, 0, 0), (Reference.Get("UnlimitedLifesSpan"), Reference.Get("TimeIsKnown"), Reference.Get("No such key")));
        // Lives beyond the user's slots count as extra, so two more than the slots gives 2.
        CurrentUser.main![ItemID.life] = CurrentUser.main[ItemID.lifeslot] + 2;
        Assert.Equal(2, Reference.Get("ExtraLifes"));
        Advertising.integrations.Add(new Services.AdvertisingTests.InstantAds());
        Assert.Equal(1, Reference.Get("Ready Rewarded Ad"));
    }

    [Fact]
    public void A_cloned_offer_has_its_own_identity_and_packs()
    {
        var group = MirelStore.Group.New();
        var offer = MirelStore.Item.New(group);
        offer.id = "gloves";
        offer.pack.Add(new MirelStore.ItemPack { itemID = ItemID.glove, itemCount = 3 });

        var clone = (MirelStore.Item)offer.Clone();
        // Changing the clone's pack shows whether the entries were copied: with a shared entry the
        // offer would read 9 here, not 3.
        clone.pack[0].itemCount = 9;

        Assert.Equal("gloves-clone", clone.id);
        Assert.NotEqual(offer.instanceID, clone.instanceID);
        Assert.NotEqual<MirelStore.Stuff>(offer, clone);
        Assert.Equal(3, offer.pack[0].itemCount);
        // The clone gets a new id and instanceID but remains in the same group as the offer.
        Assert.True(clone.group == group);
        Assert.Equal("-", new MirelStore.Group().ToString());
    }
}
