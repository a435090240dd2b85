/*
 * Checks how StoreText cuts marked-up titles and prices into plain parts, then loads the game's
 * store catalogue and checks that its icons can be resolved to pictures.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Pages;

/// <summary>What the store page makes of the texts of its views, and the pictures its catalogue asks for.</summary>
public sealed class StoreTextTests
{
    [Theory]
    [InlineData("Gloves\n<size=60%>Three of them</size>", "Gloves", "Three of them")]
    [InlineData("Gloves", "Gloves", "")]
    public void A_title_splits_into_its_line_and_its_smaller_second_line(string text, string title, string line) =>
        Assert.Equal((title, line), StoreText.Title(text));

    [Theory]
    [InlineData("30<sprite name=\"Coin\">", "30", "Coin")]
    [InlineData("$0.99", "$0.99", null)]
    public void A_price_splits_into_its_text_and_its_sprite(string text, string shown, string? sprite) =>
        Assert.Equal((shown, sprite), StoreText.Price(text));

    [Fact]
    public void Every_offer_of_the_game_names_a_picture_the_page_draws()
    {
        var path = Path.Combine(ContentPaths.FindContentRoot(), StoreCatalogue.fileName);
        var catalogue = StoreCatalogue.Load(path, path);

        // An icon passes if it is one of the page's own names or parses as an ItemID. Assert.All
        // goes through the whole list before it fails, so one run reports each offending item.
        Assert.All(catalogue.items, i => Assert.True(StoreIcons.own.Contains(i.icon) || Enum.TryParse<ItemID>(i.icon, out _), $"{i.id}: \"{i.icon}\""));
    }
}
