/*
 * Pins down how a slot keeps its content in one ordered list while chip, block and current act as
 * views onto it. The chip and block setters remove the entries of their kind, stamp the kind on
 * the new value and append it, so a set changes the order. Clone is checked for a similar
 * reordering and for independence from its source. The second class checks how a live content
 * object is mapped to a kind.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class SlotSettingsTests
{
    static SlotContent Chip(string name = "SimpleChip") => new(name, SlotContent.Type.Chip);
    static SlotContent Block(string name = "Ice") => new(name, SlotContent.Type.Block);
    static SlotContent Modifier(string name = "SlotGenerator") => new(name, SlotContent.Type.Modifier);

    [Fact]
    public void CloningMovesTheChipThenTheBlockToTheEnd()
    {
        var slot = new SlotSettings(new int2(1, 1));
        slot.content.AddRange([Chip(), Modifier(), Block()]);

        var copy = slot.Clone();

        // The list chip, modifier, block becomes modifier, chip, block in the copy: the modifier
        // keeps its place and the other two are appended in turn. The source must keep its own
        // order.
        Assert.Equal(["SlotGenerator", "SimpleChip", "Ice"], copy.content.Select(c => c.name));
        Assert.Equal(["SimpleChip", "SlotGenerator", "Ice"], slot.content.Select(c => c.name));
    }

    [Fact]
    public void ACloneHasItsOwnEntriesAndParameters()
    {
        var slot = new SlotSettings(new int2(2, 3));
        var chip = Chip();
        chip["color"].ItemColor = ItemColor.Red;
        slot.chip = chip;

        var copy = slot.Clone();
        // Changing the copied chip's parameter would show up in the source if the clone shared its
        // entries or parameters.
        copy.chip!["color"].ItemColor = ItemColor.Green;
        copy.content.Add(Modifier());

        Assert.Equal(new int2(2, 3), copy.position);
        Assert.NotSame(chip, copy.chip);
        Assert.Equal(ItemColor.Red, slot.chip!["color"].ItemColor);
        Assert.Single(slot.content);
    }

    [Fact]
    public void SettingTheChipReplacesEveryChipEntryAndAppendsTheValue()
    {
        var slot = new SlotSettings(int2.zero);
        slot.content.AddRange([Chip("A"), Modifier(), Chip("B"), Block()]);
        // Starts as Unknown to show that the setter itself turns the value into a chip.
        var value = new SlotContent("C", SlotContent.Type.Unknown);

        slot.chip = value;

        Assert.Equal(["SlotGenerator", "Ice", "C"], slot.content.Select(c => c.name));
        Assert.Equal(SlotContent.Type.Chip, value.type);
        Assert.Same(value, slot.chip);
    }

    [Fact]
    public void SettingNoneRemovesTheEntriesOfThatKindOnly()
    {
        var slot = new SlotSettings(int2.zero);
        slot.content.AddRange([Chip(), Modifier(), Block()]);

        slot.block = null;

        Assert.Null(slot.block);
        Assert.Equal(["SimpleChip", "SlotGenerator"], slot.content.Select(c => c.name));
    }

    [Fact]
    public void SettingAnEntryThatIsAlreadyThereDoesNotDoubleIt()
    {
        var slot = new SlotSettings(int2.zero);
        var modifier = Modifier("Jelly");
        slot.content.AddRange([modifier, Chip()]);

        // The entry is a modifier until this set makes it the block, and it leaves index 0 for the
        // end rather than appearing twice.
        slot.block = modifier;

        Assert.Equal(["SimpleChip", "Jelly"], slot.content.Select(c => c.name));
        Assert.Same(modifier, slot.block);
    }

    [Fact]
    public void TheCurrentContentIsTheBlockElseTheChip()
    {
        var slot = new SlotSettings(int2.zero);
        Assert.Null(slot.current);

        slot.chip = Chip();
        Assert.Equal("SimpleChip", slot.current!.name);

        // The chip is still in the list here, so this shows the block taking precedence.
        slot.block = Block();
        Assert.Equal("Ice", slot.current!.name);
    }

    [Fact]
    public void ContentIsFoundByPrototypeName()
    {
        var slot = new SlotSettings(int2.zero);
        var first = Modifier("Jelly");
        slot.content.AddRange([Chip(), first, Modifier("Jelly")]);

        Assert.True(slot.HasContent("Jelly"));
        Assert.False(slot.HasContent("Stone"));
        Assert.Same(first, slot.GetSlotContent("Jelly"));
        Assert.Null(slot.GetSlotContent("Stone"));
    }
}

public class SlotContentTypeTests
{
    /// <summary>
    /// Derives straight from the base class, so it matches none of the known kinds and must read as
    /// Unknown, as null does.
    /// </summary>
    sealed class LooseContent : ISlotContent
    {
        public override void Serialize(System.Xml.Linq.XElement element) { }
        public override void Deserialize(System.Xml.Linq.XElement element, SlotContent info) { }
    }

    public static TheoryData<ISlotContent?, SlotContent.Type> Kinds => new()
    {
        { new SimpleChip(), SlotContent.Type.Chip },
        { new Chipfall.Game.Tests.Board.BoardBlock(), SlotContent.Type.Block },
        { new Chipfall.Game.Tests.Board.BoardBigBlock(), SlotContent.Type.Block },
        { new SlotGenerator(), SlotContent.Type.Modifier },
        { new LooseContent(), SlotContent.Type.Unknown },
        { null, SlotContent.Type.Unknown },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_live_content_reads_as_the_kind_it_is(ISlotContent? content, SlotContent.Type expected) =>
        Assert.Equal(expected, SlotContent.GetContentType(content));
}
