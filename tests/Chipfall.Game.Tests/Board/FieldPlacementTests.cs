/*
 * Checks the ways of putting content on a board that is already built: field.Add with a slot, a
 * cell or no slot at all, and CreateNewContent with a starting offset. The constructor builds the
 * same row of four differently filled cells for each test, so a case is picked by its x. Add
 * destroys the content whose place is taken, while CreateNewContent leaves the old chip alive and
 * only gives its place in the slot to the new one.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class FieldPlacementTests : IDisposable
{
    readonly BoardFixture board = new();

    public FieldPlacementTests()
    {
        // (0, 0) plain chip, (1, 0) special chip, (2, 0) block over a plain chip, (3, 0) empty.
        board.Build(Grid(4, 1, cell => cell.x switch
        {
            0 => [Chip("SimpleChip", ItemColor.Purple)],
            1 => [Chip("BoardBomb", ItemColor.Red)],
            2 => [Chip("SimpleChip", ItemColor.Red), Of("BoardBlock", SlotContent.Type.Block)],
            _ => [],
        }));
    }

    public void Dispose() => board.Dispose();

    static ISlotContent Prototype(string name) => Content.GetPrototype<ISlotContent>(name)!;

    [Fact]
    public void Replacing_a_plain_chip_without_a_colour_keeps_its_colour_and_hides_it_without_score()
    {
        var slot = SlotAt(0, 0);
        var old = slot.chip!;
        var prepared = new List<ISlotContent>();
        // Registered before Add, because the event is raised while the old chip is being replaced.
        Project.onSlotContentPrepareToDestroy.AddListener(prepared.Add);

        // Unknown means that no colour was asked for, so the bomb takes Purple from the chip it
        // replaces.
        var bomb = Assert.IsType<BoardBomb>(board.field.Add(Prototype("BoardBomb"), slot, ItemColor.Unknown));

        Assert.Equal(ItemColor.Purple, bomb.color);
        Assert.Equal(1, bomb.plainSetups);
        Assert.Same(bomb, slot.chip);
        Assert.Same(slot, bomb.slot);
        // The hidden chip is gone at once, so the new one starts at the slot itself.
        Assert.Equal(slot.node.worldPosition, bomb.node.worldPosition);
        Assert.Same(old, Assert.Single(prepared));
        Assert.True(old.killed);
        // A chip hidden by a replacement earns nothing, unlike one destroyed by a hit.
        Assert.Equal(0, board.session!.score);
    }

    [Fact]
    public void A_given_colour_wins_over_the_replaced_chip()
    {
        var bomb = (BoardBomb)board.field.Add(Prototype("BoardBomb"), new int2(0, 0), ItemColor.Blue)!;

        Assert.Equal(ItemColor.Blue, bomb.color);
    }

    [Fact]
    public void Without_a_slot_a_chip_goes_only_where_there_is_no_block_and_no_special_chip()
    {
        var placed = new List<int2>();
        ISlotContent? added;
        // Add returns null once no slot qualifies, which ends the loop. Cell 1 is ruled out by its
        // special chip and cell 2 by its block, leaving 0 and 3.
        while ((added = board.field.Add<BoardBomb>((Slot?)null, ItemColor.Red)) is not null)
        {
            placed.Add(added.slot!.position);
            // Keeps the loop finite if a filled slot were ever chosen again.
            Assert.True(placed.Count <= 2, "a slot was chosen twice");
        }

        // Sorted first, because the order in which free slots are chosen is not part of the rule.
        Assert.Equal([0, 3], placed.Select(p => p.x).Order());
        Assert.IsType<SimpleChip>(SlotAt(2, 0).chip);
    }

    [Fact]
    public void Without_a_slot_a_modifier_goes_only_where_its_kind_is_missing()
    {
        var placed = new List<int2>();
        ISlotContent? added;
        // Blocks and special chips do not matter here, so all four cells qualify, each one once.
        while ((added = board.field.Add<BoardModifier>((Slot?)null, ItemColor.Unknown)) is not null)
        {
            placed.Add(added.slot!.position);
            Assert.True(placed.Count <= 4, "a slot got the modifier twice");
        }

        Assert.Equal(4, placed.Distinct().Count());
        Assert.All(Slot.all.Values, s => Assert.IsType<BoardModifier>(Assert.Single(s.modifiers)));
    }

    [Fact]
    public void A_cell_without_a_slot_gets_nothing()
    {
        Assert.Null(board.field.Add(Prototype("SimpleChip"), new int2(9, 9), ItemColor.Red));
        Assert.Null(board.field.Add<SimpleChip>(new int2(-1, 0), ItemColor.Red));
    }

    [Fact]
    public void Adding_a_block_replaces_the_block_and_leaves_the_chip_under_it()
    {
        var slot = SlotAt(2, 0);
        var chip = slot.chip;
        var old = slot.block!;

        var block = board.field.Add<BoardBlock>(slot, ItemColor.Unknown);

        Assert.Same(block, slot.block);
        Assert.True(old.killed);
        Assert.Same(chip, slot.chip);
    }

    [Fact]
    public void New_content_starts_where_the_slot_s_chip_is_on_screen()
    {
        var slot = SlotAt(0, 0);
        var held = slot.chip!;
        // Moves the chip away from its slot, so that its position on screen and the slot's own
        // position can be told apart.
        held.node.localPosition = new Vector2(0.1f, 0.9f);

        var created = board.field.CreateNewContent(Prototype("BoardBomb"), slot, new Vector2(5f, 5f), ItemColor.Yellow)!;

        // The offset (5, 5) is ignored because the slot has a chip to start from.
        Assert.Equal(held.node.worldPosition, created.node.worldPosition);
        Assert.Same(slot.node, created.node.parent);
        Assert.Same(slot, created.slot);
        Assert.Same(created, slot.chip);
        Assert.Equal(ItemColor.Yellow, ((BoardBomb)created).color);
        Assert.False(held.killed);
    }

    [Fact]
    public void New_content_in_a_slot_without_a_chip_starts_at_the_offset_from_the_slot()
    {
        var slot = SlotAt(3, 0);

        var created = board.field.CreateNewContent(Prototype("BoardModifier"), slot, new Vector2(0f, 2f), ItemColor.Unknown)!;

        Assert.Equal(slot.node.worldPosition + new Vector2(0f, 2f), created.node.worldPosition);
        Assert.Contains(created, slot.modifiers);
        Assert.Equal("BoardModifier", created.node.name);
    }

    [Fact]
    public void A_plain_chip_made_without_level_data_takes_a_colour_in_play()
    {
        var seen = new HashSet<ItemColor>();
        // Each pass replaces the chip of the pass before. Orange is asked for each time, yet the
        // colours seen must be exactly FourColours; with even draws, the chance of missing a given
        // one in 200 passes is 0.75 to the power 200, practically zero.
        for (var i = 0; i < 200; i++)
        {
            var chip = (SimpleChip)board.field.Add(Prototype("SimpleChip"), SlotAt(3, 0), ItemColor.Orange)!;
            seen.Add(chip.color);
        }

        Assert.Equal(FourColours.Order(), seen.Order());
    }
}
