/*
 * Pins how PromotionCatalogue.Parse turns XML text into cards, countdowns and a list of problems.
 * The tests build their XML from one good card and vary its attributes, so a reported problem
 * comes from the varied part. Parsing does not throw on bad input here: faults are collected in
 * problems with file and line, which the tests compare with the expected text.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Services;

public sealed class PromotionCatalogueTests
{
    /// <summary>
    /// Leaves out places, which each test adds itself; without it a card would serve no place.
    /// </summary>
    const string Card = "name=\"A\" title=\"t/a\" text=\"t/b\" art=\"Wheel\" top=\"#102030\" bottom=\"#405060\" accent=\"#FFFFFF\"";

    [Fact]
    public void Cards_are_read_with_their_places_colours_and_countdowns()
    {
        // The second card is the first with its name and art replaced; searching for the quoted
        // "A" leaves the other attributes alone.
        var catalogue = PromotionCatalogue.Parse(
            $"<promotions closeAfter=\"4\" rewardAfter=\"9.5\"><promotion {Card} places=\"banner, Interstitial\" />"
            + $"<promotion {Card.Replace("\"A\"", "\"B\"").Replace("Wheel", "Coins")} places=\"rewarded\" /></promotions>", "p.xml");

        Assert.Empty(catalogue.problems);
        Assert.Equal((4f, 9.5f), (catalogue.closeAfter, catalogue.rewardAfter));
        var first = catalogue.promotions[0];
        // The red part of #405060 is 0x40, which shows that the channels are read in red, green,
        // blue order and that bottom is not mixed up with top.
        Assert.Equal((PromotionPlace.Banner | PromotionPlace.Interstitial, 0x40, PromotionArt.Wheel), (first.places, (int)first.bottom.r, first.art));
        Assert.Equal(["B"], catalogue.For(PromotionPlace.Rewarded).Select(p => p.name));
    }

    [Theory]
    [InlineData("closeAfter=\"0\"", "", "p.xml(1): \"closeAfter\" is \"0\", not a number of seconds from 1 to 60")]
    [InlineData("", "places=\"banner, popup\"", "p.xml(2): \"popup\" is no place for a card")]
    [InlineData("", "places=\"banner\" art=\"Cat\"", "p.xml(2): \"art\" is \"Cat\", not one of Wheel")]
    [InlineData("", "places=\"banner\" accent=\"red\"", "p.xml(2): \"accent\" is \"red\", not a colour")]
    [InlineData("", "places=\"banner\" title=\"\"", "p.xml(2): <promotion> has no \"title\"")]
    public void A_bad_card_is_named_with_file_and_line(string rootAttributes, string changed, string expected)
    {
        // The card under test overrides attributes of a good one; a second good card serves every place.
        var attributes = new Dictionary<string, string> { ["name"] = "A", ["title"] = "t/a", ["text"] = "t/b", ["art"] = "Wheel", ["top"] = "#102030",
            ["bottom"] = "#405060", ["accent"] = "#FFFFFF", ["places"] = "banner" };
        // Parsing the changes as attributes of a throwaway element lets a row replace a value or
        // blank it; adding them as text would repeat an attribute, which XML forbids.
        foreach (var pair in System.Xml.Linq.XElement.Parse($"<x {changed} />").Attributes())
            attributes[pair.Name.LocalName] = pair.Value;
        var card = string.Join(" ", attributes.Select(a => $"{a.Key}=\"{a.Value}\""));
        var text = $"<promotions {rootAttributes}>\n<promotion {card} />\n<promotion {Card.Replace("\"A\"", "\"Z\"")} places=\"banner, interstitial, rewarded\" /></promotions>";

        Assert.StartsWith(expected, Assert.Single(PromotionCatalogue.Parse(text, "p.xml").problems).ToString());
    }

    [Fact]
    public void A_place_without_any_card_is_a_problem()
    {
        var problem = Assert.Single(PromotionCatalogue.Parse($"<promotions><promotion {Card} places=\"banner, rewarded\" /></promotions>", "p.xml").problems);
        Assert.Equal("p.xml(1): no promotion card for the place \"interstitial\"", problem.ToString());
    }
}
