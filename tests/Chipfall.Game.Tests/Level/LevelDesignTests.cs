/*
 * Covers LevelDesign in memory: its defaults, its size and area properties, the parameter indexer
 * and Clone. The two clone tests build a populated design from RichDesign with a TestRegistry and
 * describe it through DesignDescription. One pins down which parts are copied and which are
 * shared, the other changes a clone and expects the source to read as before.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelDesignTests
{
    [Fact]
    public void ANewDesignHasTheDefaults()
    {
        var design = new LevelDesign();

        // Skip(2) passes over the type and bonus lines and Take(9) ends with the path, so the
        // values are compared in one string.
        Assert.Equal(
            "number = 0|chipPhysic = |deep = False|deepHeight = 12|colorCount = 4|stars = 100 200 300|movesCount = 30|fieldSize = (5, 5)|path = ",
            string.Join("|", DesignDescription.Lines(design).Skip(2).Take(9)));
        Assert.Null(design.type);
        Assert.Null(design.bonus);
        Assert.Empty(design.parameters);
        Assert.Empty(design.goals);
        Assert.Empty(design.extensions);
        Assert.Empty(design.slots);
        Assert.Empty(design.bigObjects);
    }

    [Fact]
    public void WidthAndHeightAreTheFieldSize()
    {
        // Starting from the default (5, 5), setting one dimension must leave the other alone:
        // width 8 and then height 10 end as (8, 10).
        var design = new LevelDesign { width = 8 };
        design.height = 10;

        Assert.Equal(new int2(8, 10), design.fieldSize);
        Assert.Equal((8, 10), (design.width, design.height));
    }

    /// <summary>
    /// With a field of 6 by 7, the active area keeps height 7 in both cases. The whole area takes
    /// its height from deepHeight, here 30, when the level is deep, and otherwise ignores it.
    /// </summary>
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 30)]
    public void TheBoardIsTallerThanTheWindowOnlyOnADeepLevel(bool deep, int boardHeight)
    {
        var design = new LevelDesign { fieldSize = new int2(6, 7), deep = deep, deepHeight = 30 };

        Assert.Equal(new area(int2.zero, new int2(6, 7)), design.activeArea);
        Assert.Equal(new area(int2.zero, new int2(6, boardHeight)), design.area);
    }

    [Fact]
    public void TheIndexerFindsTheFirstParameterOrAppendsANewOne()
    {
        var design = new LevelDesign();
        var first = new LevelParameter("speed") { Float = 1 };
        // Two parameters share a name on purpose; the lookup must return the earlier one.
        design.parameters.AddRange([first, new LevelParameter("speed") { Float = 2 }]);

        Assert.Same(first, design["speed"]);

        // Reading a name that is absent changes the design: the indexer appends a parameter with
        // default values, so the count goes from 2 to 3. A second read returns that same object.
        var created = design["color"];
        Assert.Equal(ItemColor.Unknown, created.ItemColor);
        Assert.Same(created, design.parameters[^1]);
        Assert.Same(created, design["color"]);
        Assert.Equal(3, design.parameters.Count);
    }

    [Fact]
    public void ACloneCopiesSlotsGoalsAndExtensionsAndSharesTheRest()
    {
        using var registry = new TestRegistry();
        var design = RichDesign.Create(registry);

        var copy = design.Clone();

        // Slot entries are reordered by the slot clone; everything else reads the same.
        Assert.Equal(
            DesignDescription.Lines(design).Where(l => !l.StartsWith("slots[")),
            DesignDescription.Lines(copy).Where(l => !l.StartsWith("slots[")));
        Assert.Equal(design.slots.Select(s => s.position), copy.slots.Select(s => s.position));
        Assert.Same(design.type, copy.type);
        Assert.Same(design.bonus, copy.bonus);
        Assert.Same(design.goals[0].prototype, copy.goals[0].prototype);
        Assert.Same(design.extensions[0].prototype, copy.extensions[0].prototype);
        // These two lists are shared, so adding to one through a clone also changes the source
        // design.
        Assert.Same(design.parameters, copy.parameters);
        Assert.Same(design.bigObjects, copy.bigObjects);
        Assert.NotSame(design.slots, copy.slots);
        // Zip stops at the shorter list, but the equal positions asserted above already guarantee
        // equal lengths.
        Assert.All(design.slots.Zip(copy.slots), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.NotSame(design.goals, copy.goals);
        Assert.All(design.goals.Zip(copy.goals), pair => Assert.NotSame(pair.First.parameters, pair.Second.parameters));
        Assert.NotSame(design.extensions, copy.extensions);
        Assert.All(design.extensions.Zip(copy.extensions), pair => Assert.NotSame(pair.First.slotParameters, pair.Second.slotParameters));
    }

    [Fact]
    public void PlayingOnACloneLeavesTheDesignAsItWas()
    {
        using var registry = new TestRegistry();
        var design = RichDesign.Create(registry);
        // The snapshot is plain text, so later changes to the design cannot reach it.
        var before = DesignDescription.Lines(design);

        var copy = design.Clone();
        // The edits below stay within what Clone copies, namely slots, goals, extensions and plain
        // values. An edit to the shared parameters or bigObjects would show in the source and fail
        // the test.
        copy.slots[0].chip = null;
        copy.slots.RemoveAt(1);
        copy.goals[0]["count_0"].Int = 0;
        copy.extensions[0][new int2(1, 2), false]!["v"].Bool = false;
        copy.extensions[0][new int2(6, 6), true]!["h"].Bool = true;
        copy.movesCount = 1;

        Assert.Equal(before, DesignDescription.Lines(design));
    }
}
