/*
 * Tests draw chains on small boards with a simulated pointer and read the chain before and after
 * its release. Draw moves the pointer slowly through the cells and leaves it pressed, so the chain
 * and the pressed slots can be checked while it is held. Release lets go and waits for the board
 * to settle, after which the moves, the emptied cells and the events are compared. Cells are
 * written (x, y) from the lower left, while boards are written top row first.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>A chain drawn with the pointer: what it takes in, what it refuses, and what its release spends and destroys.</summary>
public sealed class ChainDrawingTests : IDisposable
{
    readonly ChainPlay play = new();

    public void Dispose() => play.Dispose();

    static int2 C(int x, int y) => new(x, y);

    /// <summary>
    /// The bottom line is y = 0, so the hole is at (1, 2) and the 1 in the top row at (2, 3).
    /// </summary>
    static readonly string[] board =
    [
        "0 0 1 0",
        "0 # 0 0",
        "0 0 0 1",
        "1 2 1 2",
    ];

    /// <summary>
    /// Counts emptied slots and leaves out holes, which are drawn with another mark.
    /// </summary>
    static int Empty(string[] picture) => picture.Sum(row => row.Count(c => c == '_'));

    /// <summary>
    /// Each entry holds a name, the cells the pointer visits and the cells the chain should keep.
    /// In the repeated cell case (2, 3) has colour 1 and is refused, so the chain still ends at (3,
    /// 3) when the pointer comes back to (2, 2).
    /// </summary>
    public static TheoryData<string, int2[], int2[]> Drawings() => new()
    {
        { "straight neighbours of one colour", [C(0, 1), C(1, 1), C(2, 1), C(2, 2)], [C(0, 1), C(1, 1), C(2, 1), C(2, 2)] },
        { "a turn through the corner", [C(0, 3), C(0, 2), C(0, 1), C(1, 1)], [C(0, 3), C(0, 2), C(0, 1), C(1, 1)] },
        { "a cell of another colour ends what is taken", [C(0, 1), C(1, 1), C(1, 0), C(2, 0)], [C(0, 1), C(1, 1)] },
        { "a hole is never taken, nor what lies beyond it", [C(0, 2), C(1, 2), C(2, 2)], [C(0, 2)] },
        { "a cell already in the chain is not taken twice", [C(2, 1), C(2, 2), C(3, 2), C(3, 3), C(2, 3), C(2, 2)], [C(2, 1), C(2, 2), C(3, 2), C(3, 3)] },
        { "moving back onto the cell before shortens the chain", [C(0, 1), C(1, 1), C(2, 1), C(1, 1)], [C(0, 1), C(1, 1)] },
        { "a diagonal neighbour is refused", [C(1, 1), C(2, 2)], [C(1, 1)] },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void The_chain_takes_in_cell_by_cell_what_the_rule_allows(string name, int2[] drawn, int2[] expected)
    {
        play.Start(10, board);

        play.Draw(drawn);

        // The name is passed as the message so that a failing drawing can be told from the others.
        Assert.True(play.rule.IsFillingStack(), name);
        Assert.Equal(expected, play.Chain);
        Assert.All(play.Chain, cell => Assert.True(ChainPlay.At(cell.x, cell.y).isPressed, name));
    }

    /// <summary>
    /// Draw moves a fifth of a cell per frame and would never outrun the chain, so this test queues
    /// the jump itself.
    /// </summary>
    [Fact]
    public void A_pointer_that_jumps_ahead_is_pulled_back_to_one_cell_from_the_chain_end()
    {
        play.Start(10, board);
        var pointer = play.game.host.pointer;

        // From (0, 1) straight to (2, 1) in one frame: pulled back to (1, 1), which is taken.
        pointer.Press(ChainPlay.Centre(C(0, 1))).Hold(1).MoveTo(ChainPlay.Centre(C(2, 1)));
        play.game.host.Step(pointer.pendingFrames);

        Assert.Equal([C(0, 1), C(1, 1)], play.Chain);
    }

    [Fact]
    public void A_released_chain_spends_one_move_and_destroys_its_cells_from_the_last_back_to_the_first()
    {
        play.Start(10, board);
        var order = new List<int2>();
        // The position is noted when a chip is about to be destroyed, while it still has its slot.
        Project.onSlotContentPrepareToDestroy.AddListener(c => order.Add(c.slot!.position));
        var path = new[] { C(0, 3), C(0, 2), C(0, 1), C(1, 1), C(2, 1) };

        play.Draw(path);
        play.Release();

        Assert.Equal(path.Reverse(), order);
        Assert.Equal(9, play.session.GetMovesCount());
        // The level has no generators, so five destroyed chips leave five empty slots wherever the
        // others come to rest.
        Assert.Equal(5, Empty(play.Picture()));
        Assert.Equal(PlayingMode.Wait, play.game.mode);
        Assert.Empty(play.Chain);
        Assert.DoesNotContain(Slot.all.Values, s => s.isPressed);
    }

    /// <summary>
    /// The number is the moves left, and it also picks the case: 10 draws a single cell with moves
    /// to spare, and 0 draws a valid pair with none.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(0)]
    public void A_chain_of_one_cell_or_a_release_without_moves_left_spends_nothing_and_hits_nothing(int cells)
    {
        play.Start(10, board);
        var before = play.Picture();
        // The moves are taken away after the start, so the level has already reached its wait.
        if (cells == 0)
            play.session.design.movesCount = 0;

        play.Draw(cells == 0 ? [C(0, 1), C(1, 1)] : [C(0, 1)]);
        play.game.host.pointer.Release();
        play.game.host.Step(30);

        Assert.Equal(before, play.Picture());
        Assert.Equal(cells == 0 ? 0 : 10, play.session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, play.rule.GetMode());
        Assert.False(play.rule.IsFillingStack());
    }

    [Fact]
    public void Universal_chips_join_a_chain_of_any_colour_and_a_chain_begun_on_one_takes_the_first_colour_added()
    {
        play.Start(10,
            "0 0 * 0",
            "1 2 2 1",
            "* 2 1 2",
            "1 1 2 1");
        var events = 0;
        Project.onStackCountChanged.AddListener(() => events++);

        play.Draw(C(0, 3), C(1, 3), C(2, 3), C(3, 3));
        Assert.Equal(4, play.Chain.Count);
        // The mask turns a level's colour digit into the colour in play, so the test holds
        // whatever colours the play was given.
        Assert.Equal(play.session.colorMask[(ItemColor)0], play.rule.GetStackColor());
        // One event per cell joined, the first cell included.
        Assert.Equal(4, events);
        play.Release();

        // The first chain cleared only the top row, so these cells still hold *, 1 and 1. The
        // universal chip has no colour of its own to give, and the chain takes colour 1 from the
        // second cell.
        play.Draw(C(0, 1), C(0, 0), C(1, 0));
        Assert.Equal(3, play.Chain.Count);
        Assert.Equal(play.session.colorMask[(ItemColor)1], play.rule.GetStackColor());
    }

    [Fact]
    public void A_chain_of_seven_is_a_super_match_that_destroys_every_cell_of_its_colour()
    {
        play.Start(10,
            "0 0 0 0",
            "1 2 1 0",
            "0 1 0 0",
            "2 0 2 1");
        var super = 0;
        Project.onSuperMatch.AddListener(() => super++);

        play.Draw(C(0, 3), C(1, 3), C(2, 3), C(3, 3), C(3, 2), C(3, 1), C(2, 1));
        // These two chips have colour 0 but are not in the chain. They are shown as pressed as
        // soon as the seventh cell joins, before the release.
        Assert.True(ChainPlay.At(1, 0).isPressed);
        Assert.True(ChainPlay.At(0, 1).isPressed);
        play.Release();

        Assert.Equal(1, super);
        Assert.Equal(1, play.rule.longLineTrick);
        var left = play.Picture();
        // Seven cells of the chain and the two outside it make nine, all for one move.
        Assert.Equal(9, Empty(left));
        Assert.DoesNotContain(left, row => row.Contains('0'));
        Assert.Equal(9, play.session.GetMovesCount());
    }

    [Fact]
    public void Stepping_back_below_seven_unpresses_the_cells_the_super_match_had_shown()
    {
        play.Start(10,
            "0 0 0 0",
            "1 2 1 0",
            "0 1 0 0",
            "2 0 2 1");

        // The last step returns to (3, 1), which drops (2, 1) and leaves six cells. That is one
        // short of a super match, so the extra cells must be let go as well.
        play.Draw(C(0, 3), C(1, 3), C(2, 3), C(3, 3), C(3, 2), C(3, 1), C(2, 1), C(3, 1));

        Assert.Equal(6, play.Chain.Count);
        Assert.False(ChainPlay.At(1, 0).isPressed);
        Assert.False(ChainPlay.At(0, 1).isPressed);
        Assert.False(ChainPlay.At(2, 1).isPressed);
    }

    [Fact]
    public void No_chain_starts_while_the_board_is_busy()
    {
        play.Start(10, board);
        // The mode is set by hand, since a real match would also change the board under the
        // pointer.
        play.rule.mode = PlayingMode.Matching;

        play.Draw(C(0, 1), C(1, 1));

        Assert.False(play.rule.IsFillingStack());
        Assert.Empty(play.Chain);
    }
}
