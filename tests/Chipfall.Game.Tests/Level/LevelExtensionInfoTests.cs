/*
 * Exercises LevelExtensionInfo, which keeps slot entries in the slotParameters list and looks them
 * up by cell through an index. The indexer takes a coordinate and a flag that allows a missing
 * cell to be created. Entries added straight to the list bypass the index, so several tests first
 * do a lookup to have it built and then check that list and index agree. The last two tests take
 * the data through an extension's Serialize and Deserialize.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class LevelExtensionInfoTests
{
    /// <summary>
    /// Adds to the list directly, without the indexer, which is how a test can set up two entries
    /// for one cell.
    /// </summary>
    static ILevelExtension.LevelExtensionInfo WithEntries(params (int x, int y, string tag)[] entries)
    {
        var info = new ILevelExtension.LevelExtensionInfo(null);
        foreach (var (x, y, tag) in entries)
        {
            var entry = new SlotExtension(new int2(x, y));
            entry["tag"].Text = tag;
            info.slotParameters.Add(entry);
        }
        return info;
    }

    /// <summary>
    /// Enumerating the info gives its entries in list order, so the tags show order and content
    /// together.
    /// </summary>
    static IEnumerable<string> Tags(ILevelExtension.LevelExtensionInfo info) => info.Select(s => s["tag"].Text);

    [Fact]
    public void UsingTheIndexKeepsTheFirstEntryOfEachCellInOrderOfFirstAppearance()
    {
        var info = WithEntries((1, 1, "a"), (2, 2, "b"), (1, 1, "c"), (3, 3, "d"), (2, 2, "e"));
        // GetSlot also finds the first entry, and it is called before the indexer has been used.
        Assert.Equal("a", info.GetSlot(new int2(1, 1))!["tag"].Text);

        // This lookup has a side effect on the list: later entries of a cell already seen are
        // dropped. "c" goes because "a" holds (1, 1) and "e" because "b" holds (2, 2), which
        // leaves a, b, d.
        Assert.Equal("a", info[new int2(1, 1), false]!["tag"].Text);

        Assert.Equal(["a", "b", "d"], Tags(info));
    }

    [Fact]
    public void AMissingCellIsCreatedOnlyWhenAskedFor()
    {
        var info = WithEntries((0, 0, "a"));

        Assert.Null(info[new int2(5, 5), false]);
        Assert.Single(info.slotParameters);

        // With the flag set, the new entry is appended to the list and entered in the index, so
        // the lookup without the flag then returns the same object.
        var created = info[new int2(5, 5), true]!;
        Assert.Equal(new int2(5, 5), created.coord);
        Assert.Same(created, info[new int2(5, 5), false]);
        Assert.Same(created, info.slotParameters[^1]);
    }

    [Fact]
    public void AnAbsentCoordinateGivesNone()
    {
        var info = WithEntries((0, 0, "a"));

        // A null coordinate yields null even with creation allowed, and nothing is added.
        Assert.Null(info[null, true]);
        Assert.Single(info.slotParameters);
    }

    [Fact]
    public void AssigningNoneRemovesTheCellFromListAndIndex()
    {
        var info = WithEntries((0, 0, "a"), (1, 0, "b"));

        // Assigning null is the way to delete a cell; the flag plays no part in that.
        info[new int2(0, 0), false] = null;

        Assert.Equal(["b"], Tags(info));
        Assert.Null(info[new int2(0, 0), false]);
    }

    [Fact]
    public void AssigningReplacesTheCellsEntryInPlace()
    {
        var info = WithEntries((0, 0, "a"), (1, 0, "b"));
        var replacement = new SlotExtension(new int2(0, 0));
        replacement["tag"].Text = "z";

        // The replacement takes over the old entry's position, so the order becomes z, b and not
        // b, z.
        info[new int2(0, 0), false] = replacement;

        Assert.Equal(["z", "b"], Tags(info));
        Assert.Same(replacement, info[new int2(0, 0), false]);
    }

    [Fact]
    public void AssigningAnEntryOfAnotherCellIsIgnored()
    {
        var info = WithEntries((0, 0, "a"));

        // The entry's own coordinate (4, 4) differs from the index (0, 0), so neither cell
        // changes, even though the flag allows creation.
        info[new int2(0, 0), true] = new SlotExtension(new int2(4, 4));

        Assert.Equal(["a"], Tags(info));
        Assert.Null(info[new int2(4, 4), false]);
    }

    [Fact]
    public void RefreshRebuildsTheIndexFromTheList()
    {
        var info = WithEntries((0, 0, "a"));
        // This failed lookup matters: it builds the index, so the entry added to the list on the
        // next line stays unseen until Refresh is called.
        Assert.Null(info[new int2(2, 2), false]);
        info.slotParameters.Add(new SlotExtension(new int2(2, 2)));
        Assert.Null(info[new int2(2, 2), false]);

        info.Refresh();

        Assert.NotNull(info[new int2(2, 2), false]);
    }

    [Fact]
    public void ClearingEmptiesListAndIndex()
    {
        var info = WithEntries((0, 0, "a"));
        // Builds the index before clearing; otherwise the final lookup could not reveal a stale
        // entry.
        Assert.NotNull(info[new int2(0, 0), false]);

        info.ClearSlots();

        Assert.Empty(info);
        Assert.Null(info[new int2(0, 0), false]);
    }

    [Fact]
    public void SlotsAreFoundByCondition()
    {
        var info = WithEntries((0, 0, "a"), (1, 0, "b"), (2, 0, "b"));

        // Two entries carry "b" and FindSlot returns the earlier one, at (1, 0). A condition
        // nothing meets gives false or null.
        Assert.True(info.ContainsSlot(s => s["tag"].Text == "b"));
        Assert.False(info.ContainsSlot(s => s.coord.y > 0));
        Assert.Equal(new int2(1, 0), info.FindSlot(s => s["tag"].Text == "b")!.coord);
        Assert.Null(info.FindSlot(s => s.coord.y > 0));
    }

    [Fact]
    public void ACloneIsDeepAndBuildsItsOwnIndex()
    {
        var info = WithEntries((0, 0, "a"));
        info.levelParameters.Add(new LevelParameter("speed") { Float = 2 });
        // With the index already built, a clone that shared it would let the edits below show up
        // in the source.
        Assert.NotNull(info[new int2(0, 0), false]);

        var copy = info.Clone();
        // One edit adds a cell, one changes an existing entry and one changes a level parameter,
        // so list, entries and parameters are each shown to be separate.
        copy[new int2(7, 7), true]!["tag"].Text = "new";
        copy[new int2(0, 0), false]!["tag"].Text = "changed";
        copy.levelParameters[0].Float = 3;

        Assert.Equal(["a"], Tags(info));
        Assert.Null(info[new int2(7, 7), false]);
        Assert.Equal(2f, info.levelParameters[0].Float);
        Assert.Equal(["changed", "new"], Tags(copy));
    }

    [Fact]
    public void AnExtensionKeepsItsDataInAnInfoElement()
    {
        using var registry = new TestRegistry();
        var data = WithEntries((1, 2, "a"), (3, 4, "b"));
        data.levelParameters.Add(new LevelParameter("mode") { Int = 2 });
        var extension = new TestExtension { name = "Wall", info = data };
        var element = new XElement("Wall");

        extension.Serialize(element);
        // Deserialize fills an info supplied by the caller, so the prototype given here is still
        // the one found after reading.
        var read = new ILevelExtension.LevelExtensionInfo(registry.extension);
        extension.Deserialize(element, read);

        var info = Assert.Single(element.Elements());
        Assert.Equal("info", info.Name.LocalName);
        // The slot entries are written ahead of the level parameters, all inside the single info
        // element.
        Assert.Equal(["slot", "slot", "level"], info.Elements().Select(e => e.Name.LocalName));
        Assert.Same(registry.extension, read.prototype);
        Assert.Equal(["a", "b"], Tags(read));
        Assert.Equal(new int2(3, 4), read.slotParameters[1].coord);
        Assert.Equal(2, read.levelParameters.Single().Int);
    }

    [Fact]
    public void ReadingAnExtensionWithoutItsInfoElementFails()
    {
        // Without an info child the read throws instead of leaving the supplied info empty.
        var error = Assert.Throws<LevelFormatException>(() =>
            new TestExtension().Deserialize(new XElement("Wall"), new ILevelExtension.LevelExtensionInfo(null)));

        Assert.Contains("<info>", error.Message);
    }
}
