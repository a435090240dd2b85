/*
 * Tests the shell, a block over 2 × 2 cells that answers hits by sending chips to replace plain
 * ones elsewhere. BuildShellBoard puts it in the lower-left corner, and a listener set in the
 * constructor gathers the replaced chips in a list that the tests count after stepping the host.
 * The cases cover matches beside the shell, explosions on it, the flight of the sent chip, a board
 * with nothing to replace and a shell that does not fit.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstacleLevels;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class ShellTests : IDisposable
{
    readonly BoardFixture board = new();
    /// <summary>
    /// Filled by the listener below. Chips that a match or an explosion destroys are already marked
    /// destroying and stay out, so the count is that of the chips sent.
    /// </summary>
    readonly List<ISlotContent> replaced = new();

    public ShellTests() =>
        // A chip the shell sends replaces a plain chip, which leaves without being destroyed.
        Project.onSlotContentPrepareToDestroy.AddListener(c =>
        {
            if (c is IChip && !c.destroying)
                replaced.Add(c);
        });

    public void Dispose() => board.Dispose();

    /// <summary>A 4 × 4 board of plain chips with a shell over its lower-left 2 × 2 cells.</summary>
    Shell BuildShellBoard(bool withChips = true)
    {
        // The && binds before the ||: the shell's cells are empty in both cases, and without chips
        // the whole board is. The colours follow (x + y) % 3, so straight neighbours differ and no
        // match stands at the start.
        var design = Grid(4, 4, cell => cell.x < 2 && cell.y < 2 || !withChips ? [] : [Plain((ItemColor)((cell.x + cell.y) % 3))]);
        AddBig(design, "Shell", int2.zero);
        board.Build(design);
        return Assert.Single(ILiveContent.GetAll<Shell>());
    }

    [Fact]
    public void A_shell_lies_on_its_four_cells_and_is_set_off_by_the_straight_neighbours_around_them()
    {
        var shell = BuildShellBoard();

        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], shell.slots.Select(s => s.position));
        Assert.All(shell.slots, s => Assert.Same(shell, s.block));
        // Compared as a set, because the order of the neighbours does not matter. The diagonal
        // cell (2, 2) is not among them.
        Assert.Equal(new HashSet<int2> { new(2, 0), new(2, 1), new(0, 2), new(1, 2) }, shell.hitterSlots.Select(s => s.position).ToHashSet());
    }

    /// <summary>
    /// The numbers are x, y pairs. The first group touches the shell only at (2, 1), the second at
    /// (2, 0) and (2, 1), and the third runs along the top row, one row away from it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 2, 2, 2, 3 }, 1)]
    [InlineData(new[] { 2, 0, 2, 1, 2, 2 }, 2)]
    [InlineData(new[] { 0, 3, 1, 3, 2, 3 }, 0)]
    public void Each_matched_chip_beside_the_shell_sends_one_chip(int[] cells, int sent)
    {
        BuildShellBoard();
        var group = cells.Chunk(2).Select(c => SlotAt(c[0], c[1])).ToArray();

        // One context is shared by the group, and each cell is still hit on its own, so two chips
        // beside the shell count twice.
        var context = new HitContext(group, HitReason.Matching);
        foreach (var slot in group)
            slot.Hit(context);
        board.host.Step(60);

        Assert.Equal(sent, replaced.Count);
        Assert.Single(ILiveContent.GetAll<Shell>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void An_explosion_sends_one_chip_for_every_cell_of_the_shell_it_hits(int cells)
    {
        var shell = BuildShellBoard();

        // Unlike a match, the explosion hits the shell's own cells. Their points must add up to 0,
        // as the shell gives no score.
        var context = new HitContext(shell.slots.Take(cells), HitReason.BombExplosion);
        var points = shell.slots.Take(cells).Sum(s => s.Hit(context));
        board.host.Step(60);

        Assert.Equal(0, points);
        Assert.Equal(cells, replaced.Count);
    }

    [Fact]
    public void The_chip_sent_takes_the_colour_of_the_chip_it_replaces()
    {
        var shell = BuildShellBoard();
        // Taken before the hit, so that the whole board can be compared by position afterwards.
        var colours = Slot.all.Values.Where(s => s.chip is not null).ToDictionary(s => s.position, s => s.color);

        shell.slot!.HitAndScore();
        board.host.Step(60);

        var gone = Assert.Single(replaced);
        Assert.True(gone.killed);
        // The slot must hold another live chip; the reference check rules out the old chip having
        // merely stayed.
        Assert.True(gone.slot!.chip is SimpleChip { killed: false } sent && !ReferenceEquals(sent, gone));
        Assert.Equal(colours, Slot.all.Values.Where(s => s.chip is not null).ToDictionary(s => s.position, s => s.color));
        Assert.Equal(colours.Count, Slot.all.Values.Count(s => s.chip is SimpleChip { killed: false }));
    }

    [Fact]
    public void The_chip_sent_flies_from_the_middle_of_the_shell_as_a_strike_in_its_colour_holding_the_board_still()
    {
        var shell = BuildShellBoard();

        shell.slot!.HitAndScore();

        // The effect exists as soon as the hit returns, before the host has made a step.
        var strike = Assert.Single(ILiveContent.GetAll<NodeEffect>());
        Assert.Equal(shell.emitter!.worldPosition, strike.node.worldPosition);
        board.host.Step();
        Assert.Empty(replaced);
        // While the strike is listed here the board is held still; it must leave the list on
        // landing, or gravity would stay locked.
        Assert.Contains(strike, ISlotContent.gravityLockers);
        Assert.True(board.host.RunUntil(() => replaced.Count > 0, 120), "the strike never landed");
        var gone = Assert.Single(replaced);
        Assert.Equal(gone.slot!.node.worldPosition, strike.node.worldPosition);
        // The colour is read from the slot, which by now holds the sent chip.
        Assert.Equal(gone.slot.color, strike.color);
        Assert.DoesNotContain(strike, ISlotContent.gravityLockers);
    }

    [Fact]
    public void Without_a_plain_chip_on_the_board_a_hit_sends_nothing_and_the_shell_stays()
    {
        var shell = BuildShellBoard(withChips: false);

        var points = shell.slot!.Hit(new HitContext(HitReason.Matching));
        board.host.Step(60);

        Assert.Equal(0, points);
        Assert.Empty(replaced);
        // All four cells must still point to the same shell, so a hit without a target does not
        // use it up.
        Assert.Equal(4, Slot.all.Values.Count(s => ReferenceEquals(s.block, shell)));
    }

    /// <summary>
    /// In the first case (-1, -1) matches no slot and nothing is removed, but a shell at (3, 3)
    /// would reach (4, 4), outside the 4 × 4 board. In the second the hole at (1, 1) lies under a
    /// shell at (0, 0).
    /// </summary>
    [Theory]
    [InlineData(-1, -1, 3, 3)]
    [InlineData(1, 1, 0, 0)]
    public void A_shell_over_a_hole_or_off_the_board_stops_the_build(int holeX, int holeY, int anchorX, int anchorY)
    {
        var design = Grid(4, 4, _ => []);
        design.slots.RemoveAll(s => s.position == new int2(holeX, holeY));
        AddBig(design, "Shell", new int2(anchorX, anchorY));
        board.Begin(design);

        // The field routine is drained by hand here, so its exception reaches the assertion
        // directly.
        var failure = Assert.Throws<InvalidOperationException>(() => Drain(board.field.CreateField()));

        Assert.Equal(BigObjectHelper.NoSlotMessage, failure.Message);
    }
}
