/*
 * Checks Glass, a slot modifier that loses a layer per hit and pays its reward only when the last
 * layer breaks. Pane writes the starting layer count into the content's parameters, the board is
 * built with one cell, and slot.Hit drives the glass from there. The last test follows the count
 * out to XML and back.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class GlassTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    static SlotContent Pane(int layer)
    {
        var pane = Of("Glass", SlotContent.Type.Modifier);
        pane["layer"].Int = layer;
        return pane;
    }

    [Theory]
    [InlineData(1, new[] { 3 })]
    [InlineData(3, new[] { 0, 0, 3 })]
    public void Every_hit_on_the_slot_takes_a_layer_and_the_last_one_breaks_the_glass(int layers, int[] rewards)
    {
        board.Build(Grid(1, 1, _ => [Pane(layers)]));
        var slot = SlotAt(0, 0);
        var glass = Assert.IsType<Glass>(Assert.Single(slot.modifiers));

        // ToArray makes the hits happen here, one per expected reward; a lazy Select would leave
        // the glass untouched until the sequence was read.
        var reported = rewards.Select(_ => slot.Hit(new HitContext(HitReason.Matching))).ToArray();

        Assert.Equal(rewards, reported);
        Assert.Equal(0, glass.layer);
        Assert.True(glass.destroying);
    }

    [Fact]
    public void A_matched_chip_breaks_the_glass_under_it_and_both_leave_the_slot()
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", ItemColor.Red), Pane(1)]));
        var slot = SlotAt(0, 0);

        // 3 for the last layer of glass plus 1 for the chip.
        Assert.Equal(3 + 1, slot.Hit(new HitContext(HitReason.Matching)));
        // The hit only starts the destruction; the contents leave the slot during the frames that
        // follow.
        board.host.Step(30);

        Assert.Null(slot.chip);
        Assert.Empty(slot.modifiers);
        Assert.Empty(ILiveContent.GetAll<Glass>());
    }

    [Fact]
    public void Glass_goes_only_with_a_collection_goal_that_collects_it()
    {
        board.Build(Grid(1, 1, _ => [Pane(2)]));
        var glass = ILiveContent.GetAll<Glass>()[0];

        Assert.True(glass.IsCompatibleWithGoal(new CollectionGoal { target = Content.GetPrototype<ISlotContent>("Glass") }));
        Assert.False(glass.IsCompatibleWithGoal(new CollectionGoal { target = Content.GetPrototype<ISlotContent>("SimpleChip") }));
        Assert.False(glass.IsCompatibleWithGoal(new ColorCollectionGoal()));
    }

    [Fact]
    public void The_layers_left_are_saved_and_read_back_as_the_level_parameter()
    {
        board.Build(Grid(1, 1, _ => [Pane(3)]));
        var slot = SlotAt(0, 0);
        // Takes the count from 3 to 2, so the saved value can be told apart from the one the level
        // gave.
        slot.Hit(new HitContext(HitReason.Matching));
        var element = new XElement("Glass");

        slot.modifiers[0].Serialize(element);
        var read = Of("Glass", SlotContent.Type.Modifier);
        // The prototype does the reading, and the result goes into the SlotContent passed in.
        Content.GetPrototype<ISlotContent>("Glass")!.Deserialize(element, read);

        Assert.Equal("2", element.Attribute("layer")!.Value);
        Assert.Equal(2, read["layer"].Int);
    }
}
