/*
 * Tests cover what surrounds a booster's use: the panel's choice for each rule, the button's
 * counter, the phrases and the starting items. The fixture supplies a running play, since a panel
 * is filled for the rule being played and a button shows the current item count. The phrase and
 * item tests go over the boosters as a whole, so a newly added booster can change the fixed totals
 * in them.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Boosters;

/// <summary>Which boosters a level offers, what their buttons show, and the texts and items they come with.</summary>
public sealed class BoosterOfferTests : IDisposable
{
    readonly BoosterFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The swap rule offers two single use boosters and the click and chain rules five, while the
    /// multiple use list is the same for both rules tested with it.
    /// </summary>
    [Theory]
    [InlineData("MatchThreeSwapRule", BoosterPanel.Type.SingleUse, "ExtraMovesBooster SurpriseBooster")]
    [InlineData("MatchClickRule", BoosterPanel.Type.SingleUse, "ExtraMovesBooster PaintBooster PearlBooster SurpriseBooster TapSurprise")]
    [InlineData("MatchChainRule", BoosterPanel.Type.SingleUse, "ExtraMovesBooster PaintBooster PearlBooster SurpriseBooster TapSurprise")]
    [InlineData("MatchThreeSwapRule", BoosterPanel.Type.MultipleUse, "FireworkBooster GloveBooster TornadoBooster")]
    [InlineData("MatchClickRule", BoosterPanel.Type.MultipleUse, "FireworkBooster GloveBooster TornadoBooster")]
    // the fixture's TapSurprise holds nothing but paint, so it is offered only where paint is
    public void A_panel_offers_the_boosters_of_its_kind_that_the_rule_allows_in_name_order(string rule, BoosterPanel.Type type, string offered)
    {
        fixture.Play(rule, 10, true, BoosterFrameworkTests.Board);
        var panel = new BoosterPanel(type);

        panel.Fill();

        // Joining the names into one string checks order, gaps and duplicates at once.
        Assert.Equal(offered, string.Join(" ", panel.buttons.Select(b => b.booster.name)));
    }

    /// <summary>
    /// The marker and the counter exclude each other: zero shows the marker and any other count
    /// tested shows the counter, though the text is filled in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, "0")]
    [InlineData(1, false, true, "1")]
    [InlineData(12, false, true, "12")]
    public void A_button_shows_the_marker_for_none_or_the_count(int count, bool marker, bool counter, string text)
    {
        fixture.Play(10, BoosterFrameworkTests.Board);
        fixture.user[ItemID.glove] = count;

        // The button is made after the count is set, so it has the right number to show from the
        // start.
        var button = new BoosterButton(BoosterFixture.Booster("GloveBooster"));

        Assert.Equal(marker, button.nullCounterShown);
        Assert.Equal(counter, button.counterShown);
        Assert.Equal(text, button.counter);
        Assert.Equal("Glove", button.title);
    }

    [Fact]
    public void Every_phrase_a_booster_asks_for_is_in_the_phrase_file_the_tornado_with_its_mixing_text()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", PhraseBook.folder, PhraseBook.defaultLanguage + ".xml");
        var phrases = PhraseBook.Parse(File.ReadAllText(path), path);

        var keys = fixture.boosters.RequriedLocalizationKeys().ToList();

        // Seven boosters with three phrases each, and one more for the tornado's mixing, make 22
        // distinct keys.
        Assert.Equal(7 * 3 + 1, keys.Distinct().Count());
        Assert.Contains("booster/item/tornado/mixing", keys);
        // The key is also the failure message, so a missing phrase is named.
        Assert.All(keys, key => Assert.True(phrases.Contains(key), key));
    }

    [Fact]
    public void A_new_player_starts_with_a_few_of_every_booster_and_the_developer_command_adds_more()
    {
        // Boosters that share an item are counted once, so the seven are items and not booster
        // kinds.
        var items = Content.GetPrototypeList<IBooster>().Select(b => b.itemID).Distinct().ToList();

        Assert.Equal(7, items.Count);
        Assert.All(items, item => Assert.InRange(fixture.user[item], 1, 5));
        var before = items.ToDictionary(i => i, i => fixture.user[i]);
        var refreshed = 0;
        ItemCounter.refresh.AddListener(() => refreshed++);

        Assert.True(DebugPanel.Run("Add Some Stuff"));

        Assert.All(items, item => Assert.Equal(before[item] + 10, fixture.user[item]));
        // The command adds to seven items but refreshes the counters once, not once per item.
        Assert.Equal(1, refreshed);
    }
}
