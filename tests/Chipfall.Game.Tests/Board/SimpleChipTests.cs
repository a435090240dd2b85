/*
 * Checks the plain chip: its role as the default chip, how its colour is saved and read, and the
 * point it earns. The saving tests pass an XElement through Serialize and Deserialize, the others
 * build a small board and read the chip or the session score.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class SimpleChipTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void The_plain_chip_is_the_registry_s_default_chip()
    {
        var chip = Content.GetPrototype<IChip>(c => c is IDefaultSlotContent);

        Assert.IsType<SimpleChip>(chip);
        Assert.Equal("SimpleChip", chip!.name);
    }

    [Theory]
    [InlineData(ItemColor.Red)]
    [InlineData(ItemColor.Orange)]
    public void A_saved_chip_restores_the_same_colour(ItemColor color)
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", color)]));
        var element = new XElement("SimpleChip");

        SlotAt(0, 0).chip!.Serialize(element);
        // Starts without a colour, so the value compared below can only come from Deserialize.
        var restored = new SlotContent("SimpleChip", SlotContent.Type.Chip);
        new SimpleChip().Deserialize(element, restored);

        Assert.Equal(((int)color).ToString(), element.Attribute("color")!.Value);
        Assert.Equal(color, restored["color"].ItemColor);
    }

    /// <summary>
    /// A missing attribute, a colour name and a decimal number are all refused, since the colour is
    /// saved as a whole number. ThrowsAny also accepts exceptions derived from FormatException.
    /// </summary>
    [Theory]
    [InlineData("<SimpleChip />")]
    [InlineData("<SimpleChip color=\"blue\" />")]
    [InlineData("<SimpleChip color=\"2.0\" />")]
    public void A_saved_chip_without_a_readable_colour_fails(string text)
    {
        var info = new SlotContent("SimpleChip", SlotContent.Type.Chip);

        Assert.ThrowsAny<FormatException>(() => new SimpleChip().Deserialize(XElement.Parse(text), info));
    }

    [Fact]
    public void A_level_chip_without_a_colour_parameter_reads_unknown()
    {
        board.Build(Grid(1, 1, _ => [Of("SimpleChip", SlotContent.Type.Chip)]));

        // A missing parameter does not lead to a random colour in play.
        Assert.Equal(ItemColor.Unknown, ((SimpleChip)SlotAt(0, 0).chip!).color);
    }

    [Fact]
    public void Destroying_a_plain_chip_earns_one_point()
    {
        board.Build(Grid(2, 1, _ => [Chip("SimpleChip", ItemColor.Green)]));
        var scores = 0;
        Project.onScoreChanged.AddListener(() => scores++);

        foreach (var slot in Slot.all.Values)
            slot.Hit(new HitContext(HitReason.Matching));
        // Hits only mark the chips as destroying, so frames must run until both are gone.
        board.host.RunUntil(() => ILiveContent.Count<SimpleChip>() == 0, 20);

        Assert.Equal(2, board.session!.score);
        // The event is raised once per chip, not once for the whole round of hits.
        Assert.Equal(2, scores);
    }
}
