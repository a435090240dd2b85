/*
 * Checks how board.field turns a level design into live slots, contents, big objects and
 * extensions, and how it takes them down again. A test makes a design with Grid or parses the
 * Level text, then calls board.Build, which returns the number of frames the build took. Where a
 * failure is expected it calls board.Begin and drains CreateField itself, so the exception reaches
 * the assertion. Results are read from static registries such as Slot.all and ILiveContent, which
 * is why the fixture is disposed after each test.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class FieldConstructionTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    // An L of three slots with a hole at (1, 1); (0, 1) carries a block over a chip and two layers.
    const string Level = """
        <level type="" bonus="" number="1" deep="0" deepHeight="12" color="4" size="(4, 4)" star1="1" star2="2" star3="3" moves="5" path="">
          <parameters />
          <goals />
          <extensions />
          <slots>
            <slot position="(0, 0)">
              <c name="SimpleChip" type="0"><p name="color" value="0" coord="(0, 0)" color="3" /></c>
            </slot>
            <slot position="(1, 0)">
              <c name="NotRegistered" type="2" />
              <c name="SimpleChip" type="0"><p name="color" value="0" coord="(0, 0)" color="1" /></c>
            </slot>
            <slot position="(0, 1)">
              <c name="BoardModifier" type="2" />
              <c name="SimpleChip" type="0"><p name="color" value="0" coord="(0, 0)" color="2" /></c>
              <c name="BoardBlock" type="1" />
              <c name="BoardModifier" type="2" />
            </slot>
          </slots>
        </level>
        """;

    [Fact]
    public void A_level_becomes_named_placed_and_linked_slots_with_their_contents()
    {
        board.Build(LevelDocument.Parse(Level, "level.xml"), [ItemColor.Red, ItemColor.Green, ItemColor.Blue, ItemColor.Purple]);

        // The comparison includes order, which here is the order in which the level text lists the
        // slots.
        Assert.Equal([new int2(0, 0), new int2(1, 0), new int2(0, 1)], Slot.all.Keys);
        var folder = board.field.sceneFolder!;
        Assert.Equal("SceneFolder", folder.name);
        Assert.Equal(["Slot_0x0", "Slot_1x0", "Slot_0x1"], folder.children.Select(n => n.name));
        var offset = Project.main!.slot_offset;
        // A slot is centred in its cell, at (x + 0.5, y + 0.5) times the offset, so cell (0, 1)
        // lands at 0.5 and 1.5 offsets.
        Assert.Equal(new Vector2(0.5f * offset, 1.5f * offset), SlotAt(0, 1).node.worldPosition);

        var corner = SlotAt(0, 0);
        Assert.Same(SlotAt(1, 0), corner[Side.Right]);
        Assert.Same(SlotAt(0, 1), corner[Side.Top]);
        // The hole at (1, 1), a side beyond the edge and Side.Null all read as null instead of
        // throwing.
        Assert.Null(corner[Side.TopRight]);
        Assert.Null(corner[Side.Left]);
        Assert.Null(corner[Side.Null]);
        // Missing neighbours keep an entry too, so the count is 9 even though this corner has just
        // two real neighbours.
        Assert.Equal(9, corner.nearSlot.Count);

        // The level's colours are final: 3 is Yellow although Yellow is not in play.
        Assert.Equal(ItemColor.Yellow, Assert.IsType<SimpleChip>(corner.chip).color);
        Assert.Equal(ItemColor.Green, Assert.IsType<SimpleChip>(SlotAt(1, 0).chip).color);

        var stacked = SlotAt(0, 1);
        Assert.IsType<BoardBlock>(stacked.block);
        Assert.IsType<SimpleChip>(stacked.chip);
        // The level lists one modifier before the chip and one after the block. Both are kept, so
        // the place in the list does not decide where a content goes, and a second modifier of the
        // same kind does not replace the first.
        Assert.Equal(2, stacked.modifiers.Count);
        Assert.All(stacked.Content(), c =>
        {
            Assert.Same(stacked, c.slot);
            Assert.Same(stacked.node, c.node.parent);
            Assert.Equal(Vector2.Zero, c.node.localPosition);
        });
    }

    [Fact]
    public void A_name_the_registry_lacks_is_skipped_and_the_slot_keeps_its_other_contents()
    {
        board.Build(LevelDocument.Parse(Level, "level.xml"));

        var slot = SlotAt(1, 0);
        // NotRegistered stands before the chip in this slot, so finding the chip shows that
        // reading goes on past an unknown name.
        Assert.Equal([typeof(SimpleChip)], slot.Content().Select(c => c.GetType()));
        Assert.Empty(slot.modifiers);
    }

    [Fact]
    public void Two_slots_on_one_cell_stop_the_build_naming_the_cell()
    {
        var design = Grid(2, 1, _ => []);
        // Grid has already made (0, 0) and (1, 0), so this third entry collides with the second.
        design.slots.Add(new SlotSettings(new int2(1, 0)));
        board.Begin(design);

        var failure = Assert.Throws<InvalidOperationException>(() => Drain(board.field.CreateField()));

        Assert.Contains("(1, 0)", failure.Message);
        // The two slots made before the collision stay registered; a failed build does not undo
        // its work.
        Assert.Equal(2, Slot.all.Count);
    }

    [Fact]
    public void Without_a_slot_prototype_the_build_stops()
    {
        // Made after the class's own fixture and disposed before it, because the using ends with
        // the method.
        using var bare = new BoardFixture(withGamePrototypes: false);
        bare.Begin(Grid(1, 1, _ => []));

        var failure = Assert.Throws<InvalidOperationException>(() => Drain(bare.field.CreateField()));

        Assert.Equal("Slot prefab is missing", failure.Message);
    }

    [Fact]
    public void Big_objects_come_after_the_neighbours_are_linked_and_cover_their_shape()
    {
        var design = Grid(3, 3, _ => []);
        // The shape spans two cells right and up from its anchor, so on a 3 by 3 board (1, 1) is
        // the furthest anchor that still fits.
        design.bigObjects.Add(new BigObjectSettings(new int2(1, 1), Of("BoardBigBlock", SlotContent.Type.Block)));
        design.bigObjects.Add(new BigObjectSettings(new int2(0, 0), Of("NotRegistered", SlotContent.Type.Block)));

        board.Build(design);

        var big = Assert.Single(ILiveContent.GetAll<BoardBigBlock>());
        // The flag holds what the object saw at the moment it was placed, so it fails if big
        // objects are ever put down before the slots are linked.
        Assert.True(big.neighboursLinkedAtPlacement);
        Assert.Same(SlotAt(1, 1), big.slot);
        Assert.Equal([new int2(1, 1), new int2(2, 1), new int2(1, 2), new int2(2, 2)], big.slots.Select(s => s.position));
        // Each covered slot refers to the one shared block, while big.slot is the anchor alone.
        Assert.All(big.slots, s => Assert.Same(big, s.block));
        Assert.Null(SlotAt(0, 0).block);
    }

    /// <summary>
    /// At (2, 2) the anchor has a slot but the shape reaches x = 3, off the 3 by 3 board; at (5, 5)
    /// the anchor itself has none. BoardOffCentre stands on a valid cell and fails for its shape
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("BoardBigBlock", 2, 2, "The big object is located in the place without slot")]
    [InlineData("BoardBigBlock", 5, 5, "The big object is located in the place without slot")]
    [InlineData("BoardOffCentre", 0, 0, "The shape is not centered. It must contain a zero coordinate")]
    public void A_big_object_off_the_board_or_off_centre_fails(string kind, int x, int y, string message)
    {
        var design = Grid(3, 3, _ => []);
        design.bigObjects.Add(new BigObjectSettings(new int2(x, y), Of(kind, SlotContent.Type.Block)));
        board.Begin(design);

        var failure = Assert.Throws<InvalidOperationException>(() => Drain(board.field.CreateField()));

        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void Level_parameters_reach_each_content_from_its_own_cell()
    {
        // Bombs in column 1 take their row number as colour, 0 for (1, 0) and 1 for (1, 1), so
        // parameters handed to the wrong cell would show up as a wrong colour.
        var design = Grid(2, 2, cell => cell.x == 1 ? [Chip("BoardBomb", (ItemColor)cell.y)] : [Chip("SimpleChip", ItemColor.Orange)]);
        design.bigObjects.Add(new BigObjectSettings(new int2(0, 0), Of("BoardBigBlock", SlotContent.Type.Block)));

        board.Build(design);

        // Contents are compared with the design held by the session, since those are the objects
        // they must have received.
        var played = board.session!.design;
        foreach (var y in new[] { 0, 1 })
        {
            var bomb = Assert.IsType<BoardBomb>(SlotAt(1, y).chip);
            // Requires the very same SlotContent object, handed over exactly once.
            Assert.Same(played.slots.Single(s => s.position == new int2(1, y)).content[0], Assert.Single(bomb.setupInfos));
            Assert.Equal((ItemColor)y, bomb.color);
            // A content that gets level parameters must not go through the plain set-up as well.
            Assert.Equal(0, bomb.plainSetups);
        }
        Assert.Same(played.bigObjects[0].content, Assert.Single(Assert.Single(ILiveContent.GetAll<BoardBigBlock>()).setupInfos));
        Assert.Equal(ItemColor.Orange, Assert.IsType<SimpleChip>(SlotAt(0, 1).chip).color);
    }

    [Fact]
    public void Extensions_are_created_and_set_up_with_their_data()
    {
        var design = Grid(1, 1, _ => []);
        // An entry without a prototype comes first and yields no extension, so the real one is
        // found at index 1 below.
        design.extensions.Add(new ILevelExtension.LevelExtensionInfo(null));
        design.extensions.Add(new ILevelExtension.LevelExtensionInfo(Content.GetPrototype<ILevelExtension>("BoardExtension")));

        board.Build(design);

        var info = board.session!.design.extensions[1];
        var extension = Assert.Single(ILiveContent.GetAll<BoardExtension>());
        Assert.Same(info, extension.info);
        Assert.Same(info, Assert.Single(extension.setups));
    }

    [Fact]
    public void With_a_stopped_clock_a_deep_board_builds_in_one_frame()
    {
        var start = DateTime.UtcNow;
        // The time read never changes, so no time budget can run out and the 12 × 50 = 600 slots
        // and their chips need no extra frame.
        board.field.now = () => start;

        var frames = board.Build(Grid(12, 50, _ => [Chip("SimpleChip", ItemColor.Red)]));

        Assert.Equal(1, frames);
        Assert.Equal(600, Slot.all.Count);
        Assert.Equal(600, ILiveContent.Count<SimpleChip>());
    }

    [Fact]
    public void When_every_budget_runs_out_each_item_waits_for_a_frame()
    {
        var clock = DateTime.UtcNow;
        // Each reading is one second later than the one before, so every budget check finds its
        // time used up and the build has to yield.
        board.field.now = () => clock = clock.AddSeconds(1);

        var frames = board.Build(Grid(2, 2, _ => [Chip("SimpleChip", ItemColor.Red)]));

        // Four slots, four chips, and one parameter hand-out for the chip kind.
        Assert.Equal(9, frames);
    }

    [Fact]
    public void The_rule_s_slot_surface_is_made_first_from_the_design_s_cells()
    {
        // Set before Build, because the surface is created during the build.
        board.rule.slotRenderer = Content.GetPrototype("SlotRenderer");
        var design = Grid(2, 1, _ => []);

        board.Build(design);

        var renderer = Assert.Single(ILiveContent.GetAll<SlotRenderer>());
        // Being the folder's first child shows that the surface was made ahead of the slots.
        Assert.Same(renderer.node, board.field.sceneFolder!.children[0]);
        Assert.Equal([new int2(0, 0), new int2(1, 0)], renderer.cells);
    }

    [Fact]
    public void Removing_the_field_kills_every_live_object_and_the_scene_folder()
    {
        board.Build(Grid(2, 2, _ => [Chip("SimpleChip", ItemColor.Red)]));
        // The folder and the chip are fetched before the removal, because afterwards sceneFolder
        // is null and Slot.all is empty.
        var folder = board.field.sceneFolder!;
        var chip = SlotAt(0, 0).chip!;

        board.field.RemoveField();

        Assert.Empty(ILiveContent.all);
        Assert.True(chip.killed);
        Assert.True(folder.destroyed);
        Assert.Null(board.field.sceneFolder);
        Assert.Empty(Slot.all);
    }
}
