/*
 * Covers the colour of a special at two moments: when it is created during play, and when it is
 * saved and read back.
 */
using System.Numerics;
using System.Xml.Linq;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Specials;

public sealed class SpecialColourTests : IDisposable
{
    readonly SpecialsBoard board = new();

    public void Dispose() => board.Dispose();

    [Theory]
    [InlineData("AreaBomb", ItemColor.Blue, true)]
    [InlineData("LineBombH", ItemColor.Orange, true)]
    [InlineData("AreaBomb", ItemColor.Unknown, false)]
    [InlineData("CrossBomb", ItemColor.Universal, false)]
    [InlineData("LineBombV", ItemColor.Uncolored, false)]
    public void A_special_made_in_play_keeps_a_real_colour_and_otherwise_takes_one_of_the_colours_in_play(string prototype, ItemColor given, bool kept)
    {
        board.Play(5, "G_B");

        var made = (IColored)board.fixture.field.CreateNewContent(Content.GetPrototype<ISlotContent>(prototype), At(1, 0), Vector2.Zero, given)!;

        // Blue and Orange are real colours and stay. Unknown, Universal and Uncolored name no
        // single colour, so the special must come out with one from the session's colour mask.
        if (kept)
            Assert.Equal(given, made.color);
        else
            Assert.Contains(made.color, board.fixture.session.colorMask.Values);
    }

    [Theory]
    [InlineData("AreaBomb")]
    [InlineData("CrossBomb")]
    public void A_saved_special_writes_its_colour_number_and_reads_it_back_as_the_level_parameter(string prototype)
    {
        board.Play(5, "GBG");
        // Yellow differs from Place's default Red, so a colour that was ignored would show. It is
        // saved as the number 3, not as a name, and Deserialize puts it into the SlotContent,
        // where it is read as an ItemColor.
        var bomb = board.Place<IChip>(prototype, 1, 0, ItemColor.Yellow);
        var element = new XElement(prototype);

        bomb.Serialize(element);
        var read = new SlotContent(prototype, SlotContent.Type.Chip);
        Content.GetPrototype<ISlotContent>(prototype)!.Deserialize(element, read);

        Assert.Equal("3", element.Attribute("color")!.Value);
        Assert.Equal(ItemColor.Yellow, read["color"].ItemColor);
    }
}
