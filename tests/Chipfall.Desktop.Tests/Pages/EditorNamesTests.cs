using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Pages;

/// <summary>The editor shows a prototype, a colour and a goal's number by its phrase; a prototype without a phrase by its own name.</summary>
public sealed class EditorNamesTests
{
    static readonly EditorNames names = new(PhraseBook.Parse("""
        <phrases>
          <phrase key="pages/editor/name/match-click-rule" text="Tippen" />
          <phrase key="pages/editor/colour/green" text="Grün" />
          <phrase key="pages/editor/field/colours" text="Farben" />
        </phrases>
        """, "German.xml"));

    [Theory]
    [InlineData("MatchClickRule", "Tippen")]
    [InlineData("BrandNewRule", "BrandNewRule")]
    public void A_prototype_is_shown_by_its_phrase_or_else_by_its_name(string prototype, string shown) =>
        Assert.Equal(shown, names.Of(prototype));

    [Fact]
    public void A_colour_goals_amount_is_named_by_its_colour_and_its_count_of_colours_as_colours()
    {
        Assert.Equal("Grün", names.Of(new GoalField("count_1", 1, 99, 20, GoalField.colourLabel, ItemColor.Green)));
        Assert.Equal("Farben", names.Of(new GoalField("count", 1, 4, 2, GoalField.coloursLabel)));
    }
}
