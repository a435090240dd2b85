/*
 * Drives LevelEditor as clicks would, through Paint, Erase, Resize and the goal and rule calls,
 * then inspects the design it holds. Coordinates start at 0, with x growing to the right and y
 * towards the top. The HeadlessGame made for each test supplies the game's prototypes, so it has
 * to live until the test ends. Whole designs are compared through their snapshot strings.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Editor;

/// <summary>The level editor's model on the game's own prototypes: painting, taking off, walls, teleports, big objects, undo and redo.</summary>
public sealed class LevelEditorTests : IDisposable
{
    readonly HeadlessGame game = new(1);

    public void Dispose() => game.Dispose();

    static EditorTool Tool(EditorTool.Kind kind, string name) => new(kind, name);

    /// <summary>
    /// Gives null where the design has no slot, which is how these tests recognise a hole.
    /// </summary>
    static SlotSettings? SlotAt(LevelEditor editor, int x, int y) => editor.design.slots.Find(s => s.position == new int2(x, y));

    [Fact]
    public void A_new_level_is_nine_by_nine_of_chips_the_game_colours_fed_from_the_top_and_checks_clean()
    {
        var design = LevelEditor.NewDesign();

        Assert.Equal(new int2(9, 9), design.fieldSize);
        Assert.Equal(81, design.slots.Count);
        Assert.All(design.slots, s => Assert.Equal(ItemColor.Unknown, s.chip![LevelEditor.colorKey].ItemColor));
        // Nine generators for nine columns, one to feed each.
        Assert.Equal(9, design.slots.Count(s => s.HasContent("SlotGenerator")));
        Assert.Empty(LevelSaving.Problems(design, "new.xml", Chipfall.Engine.ContentPaths.FindContentRoot()));
    }

    [Fact]
    public void Painting_places_pieces_in_the_chosen_colour_and_layers_and_erasing_takes_the_top_one_off_down_to_a_hole()
    {
        // Colour and layers are settings of the editor, not of a tool: the chip below takes the
        // blue and the Dirt takes the two layers.
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5)) { colour = ItemColor.Blue, layers = 2 };

        editor.Paint(new int2(1, 1), Tool(EditorTool.Kind.Modifier, "Dirt"));
        editor.Paint(new int2(1, 1), Tool(EditorTool.Kind.Chip, "SimpleChip"));
        editor.Paint(new int2(1, 1), Tool(EditorTool.Kind.Block, "Ice"));

        var slot = SlotAt(editor, 1, 1)!;
        Assert.Equal(ItemColor.Blue, slot.chip![LevelEditor.colorKey].ItemColor);
        Assert.Equal(2, slot.GetSlotContent("Dirt")![LevelEditor.layerKey].Int);
        Assert.Equal("Ice", slot.block!.name);
        string[][] seen = [];
        // Each pass notes what the slot holds before one erase. Ice goes first, then the chip,
        // then Dirt with both its layers at once; the fourth erase removes the empty slot itself,
        // so SlotAt gives null and the loop ends.
        while (SlotAt(editor, 1, 1) is { } left)
        {
            seen = [.. seen, left.content.Select(c => c.name).Order().ToArray()];
            Assert.True(editor.Erase(new int2(1, 1)));
        }
        Assert.Equal([["Dirt", "Ice", "SimpleChip"], ["Dirt", "SimpleChip"], ["Dirt"], []], seen);
        // Nothing is left to take off a hole, so the call reports no change.
        Assert.False(editor.Erase(new int2(1, 1)));
    }

    [Fact]
    public void A_big_object_is_placed_by_its_anchor_over_slots_and_goes_with_a_right_click_on_any_of_its_cells()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(6, 6));
        // The hole lies under a cell the Shell will cover, though not under its anchor at (1, 1).
        editor.Paint(new int2(2, 2), EditorTool.hole);

        editor.Paint(new int2(1, 1), Tool(EditorTool.Kind.BigObject, "Shell"));

        var shell = Assert.Single(editor.design.bigObjects);
        Assert.Equal((new int2(1, 1), "Shell", SlotContent.Type.Block), (shell.position, shell.content.name, shell.content.type));
        // Placing the object has filled the hole with a slot again.
        Assert.NotNull(SlotAt(editor, 2, 2));
        // This cell is not the anchor, so the erase has to find the object from a cell it covers.
        editor.Erase(new int2(2, 2));
        Assert.Empty(editor.design.bigObjects);
    }

    [Theory]
    [InlineData(Side.Right, 3, 2, Side.Left)]
    [InlineData(Side.Top, 2, 3, Side.Bottom)]
    public void A_wall_stands_between_two_cells_seen_from_both_and_a_second_click_takes_it_down(Side side, int x, int y, Side back)
    {
        // Each case names one wall from both sides: the right side of (2, 2) is the left side of
        // (3, 2), and its top is the bottom of (2, 3).
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));

        editor.Paint(new int2(2, 2), EditorTool.wall, side);

        Assert.True(editor.HasWall(new int2(2, 2), side));
        Assert.True(editor.HasWall(new int2(x, y), back));
        // The second click comes from the neighbouring cell, so it must be recognised as the same
        // wall rather than add another.
        editor.Paint(new int2(x, y), EditorTool.wall, back);
        Assert.False(editor.HasWall(new int2(2, 2), side));
        // With its last wall gone, the extension that held it has to leave the design too.
        Assert.Empty(editor.design.extensions);
    }

    [Fact]
    public void A_teleport_takes_the_next_teleport_click_as_its_exit()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));
        var teleport = Tool(EditorTool.Kind.Modifier, "Teleport");

        editor.Paint(new int2(1, 4), teleport);
        // After the first click the editor remembers the entrance and waits for an exit; the
        // second click clears that state.
        Assert.Equal(new int2(1, 4), editor.teleportEntrance);
        editor.Paint(new int2(3, 0), teleport);

        Assert.Null(editor.teleportEntrance);
        Assert.Equal(new int2(3, 0), SlotAt(editor, 1, 4)!.GetSlotContent("Teleport")![LevelEditor.targetKey].Coordinate);
        // Only the entrance holds the Teleport and stores the exit as its target, so the link runs
        // one way.
        Assert.Null(SlotAt(editor, 3, 0)!.GetSlotContent("Teleport"));
    }

    [Fact]
    public void Undo_goes_back_step_by_step_to_the_start_and_redo_forward_to_the_end()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));
        // The state at index 0 is the untouched start, and one more follows each change, so four
        // changes make five states.
        var states = new List<string> { LevelEditor.Snapshot(editor.design) };
        Assert.True(editor.Paint(new int2(0, 0), EditorTool.hole));
        states.Add(LevelEditor.Snapshot(editor.design));
        Assert.True(editor.Resize(7, 4));
        states.Add(LevelEditor.Snapshot(editor.design));
        Assert.True(editor.AddGoal());
        states.Add(LevelEditor.Snapshot(editor.design));
        Assert.True(editor.CycleRule(1));
        states.Add(LevelEditor.Snapshot(editor.design));
        // The cell is already a hole. Had this been recorded as a step, the first undo below would
        // land on the last state instead of the one before it.
        Assert.False(editor.Paint(new int2(0, 0), EditorTool.hole), "a change that changes nothing is no step");

        for (var i = states.Count - 2; i >= 0; i--)
        {
            Assert.True(editor.Undo());
            Assert.Equal(states[i], LevelEditor.Snapshot(editor.design));
        }
        // Four undos have used up the history, so a fifth reports that nothing happened.
        Assert.False(editor.Undo());
        for (var i = 1; i < states.Count; i++)
        {
            Assert.True(editor.Redo());
            Assert.Equal(states[i], LevelEditor.Snapshot(editor.design));
        }
        Assert.False(editor.Redo());
    }

    [Fact]
    public void A_colour_goal_gets_a_count_for_every_colour_it_asks_for_and_each_number_stays_in_its_bounds()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));
        editor.RemoveGoal(0);
        // Steps through the goal kinds until the colour goal comes up, adding a goal first because
        // the list was just emptied. The loop ends only if CycleGoal reaches that kind.
        while (editor.design.goals.FirstOrDefault()?.prototype is not ColorCollectionGoal)
        {
            if (editor.design.goals.Count == 0)
                editor.AddGoal();
            else
                editor.CycleGoal(0, 1);
        }
        var goal = editor.design.goals[0];
        var colours = GoalField.Of(goal, editor.design)[0];

        editor.SetGoalField(0, colours, 3);
        // The 9 asked for ends as the design's own colour count, and each colour up to that count
        // must then have a size of 20.
        editor.SetGoalField(0, colours, 9);

        // Taken from the design again, so the assertions see the goal as it is after the edits.
        goal = editor.design.goals[0];
        Assert.Equal(editor.design.colorCount, goal[ColorCollectionGoal.targetCount_parameter].Int);
        Assert.Equal(Enumerable.Repeat(20, editor.design.colorCount), Enumerable.Range(0, editor.design.colorCount).Select(i => goal[ColorCollectionGoal.SizeParameter(i)].Int));
        Assert.Empty(LevelSaving.Problems(editor.design, "colours.xml", Chipfall.Engine.ContentPaths.FindContentRoot()));
    }

    [Fact]
    public void Resizing_keeps_the_cells_that_stay_and_fills_new_ones_with_chip_slots_within_the_bounds()
    {
        var editor = new LevelEditor(LevelEditor.NewDesign(5, 5));
        editor.Paint(new int2(4, 4), Tool(EditorTool.Kind.Block, "Ice"));
        editor.Paint(new int2(0, 0), Tool(EditorTool.Kind.Block, "Ice"));

        // Both numbers are out of bounds: the width 40 is cut to maxSize and the height 2 raised
        // to minSize.
        editor.Resize(40, 2);

        Assert.Equal(new int2(LevelDesign.maxSize, LevelDesign.minSize), editor.design.fieldSize);
        Assert.Equal(LevelDesign.maxSize * LevelDesign.minSize, editor.design.slots.Count);
        Assert.Equal("Ice", SlotAt(editor, 0, 0)!.block!.name);
        // Row 4 lies above the reduced height, so its slot is gone together with the Ice on it.
        Assert.Null(SlotAt(editor, 4, 4));
    }
}
