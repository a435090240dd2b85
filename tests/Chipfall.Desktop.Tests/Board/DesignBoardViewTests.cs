/*
 * Builds a DesignBoardView from a small level document written inline and checks what it makes of
 * it. Cells supplies the slot elements, Design wraps them in a level with a chosen number of
 * colours, and Build turns the parsed result into cells with a chip, block and modifiers. Chips
 * with a fixed colour keep it, while the open ones are dealt by the view.
 */
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class DesignBoardViewTests
{
    // A 4 x 3 board: a hole at (1, 1), a fixed blue chip at (2, 0), ice over (3, 2), dirt under (0, 2).
    static LevelDesign Design(int colours) => LevelDocument.Parse($"""
        <level type="" bonus="" number="3" deep="0" deepHeight="12" color="{colours}" size="(4, 3)"
               star1="1" star2="2" star3="3" moves="10" path="">
          <parameters /><goals /><extensions />
          <slots>
            {string.Concat(Cells())}
          </slots>
        </level>
        """, "inline.xml");

    static IEnumerable<string> Cells()
    {
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // The hole is made by leaving its slot element out, so the document holds 11 slots
                // for 12 cells.
                if ((x, y) == (1, 1))
                    continue;
                var colour = (x, y) == (2, 0) ? "2" : "100";
                var extra = (x, y) switch
                {
                    (3, 2) => """<c name="Ice" type="1" />""",
                    (0, 2) => """<c name="Dirt" type="2" />""",
                    _ => "",
                };
                yield return $"""<slot position="({x}, {y})"><c name="SimpleChip" type="0"><p name="color" value="0" coord="(0, 0)" color="{colour}" /></c>{extra}</slot>""";
            }
        }
    }

    [Fact]
    public void Slots_holes_blocks_and_modifiers_come_from_the_document()
    {
        var view = DesignBoardView.Build(Design(4));

        Assert.Equal((4, 3), (view.Width, view.Height));
        Assert.False(view[new int2(1, 1)].HasSlot);
        Assert.Null(view[new int2(1, 1)].Chip);
        Assert.Equal(11, view.Cells.Count(c => view[c].HasSlot));
        Assert.Equal(ItemColor.Blue, view[new int2(2, 0)].Chip);
        Assert.Equal("Ice", view[new int2(3, 2)].Block);
        Assert.Equal(["Dirt"], view[new int2(0, 2)].Modifiers);
        // A cell outside the board reads as one without a slot instead of throwing, which the
        // search for runs below relies on.
        Assert.False(view[new int2(9, 9)].HasSlot);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void Open_colours_are_dealt_within_the_level_colours_without_three_in_a_row(int colours)
    {
        var view = DesignBoardView.Build(Design(colours));

        // The fixed chip at (2, 0) is left out because its colour comes from the document, not
        // from the deal.
        foreach (var cell in view.Cells.Where(c => view[c].HasSlot && c != new int2(2, 0)))
            Assert.InRange((int)view[cell].Chip!.Value, 0, colours - 1);
        foreach (var cell in view.Cells)
        {
            foreach (var axis in new[] { int2.right, int2.up })
            {
                // Looking right and up from each cell finds any straight run once. From (3, 0) the
                // lookups reach (4, 0) and (5, 0), past the edge. The null check is needed because
                // a cell without a chip would otherwise match other empty ones.
                var line = new[] { view[cell].Chip, view[cell + axis].Chip, view[cell + axis * 2].Chip };
                Assert.False(line[0] is not null && line.All(c => c == line[0]), $"three {line[0]} from {cell}");
            }
        }
    }

    [Fact]
    public void The_same_level_is_dealt_the_same_way_every_time()
    {
        // Each build gets a freshly parsed document, so equal chips cannot come from a shared
        // design.
        var first = DesignBoardView.Build(Design(5));
        var second = DesignBoardView.Build(Design(5));

        Assert.All(first.Cells, c => Assert.Equal(first[c].Chip, second[c].Chip));
    }
}
