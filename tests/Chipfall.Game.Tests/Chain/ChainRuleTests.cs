/*
 * Tests check the chain rule as the pipeline and the bots use it: the moves it lists, the bonus it
 * pays and the state it saves. Listed moves are played through the real pointer path, and the
 * damage counted on the board is compared with the potential the rule had promised. The bonus and
 * saving tests set the run of super matches by hand instead of playing for it.
 */
using System.Xml.Linq;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>The chain rule's side for the pipeline and the bots: its moves and their worth, the move test, the colour choice, its saved state.</summary>
public sealed class ChainRuleTests : IDisposable
{
    readonly ChainPlay play = new();

    public void Dispose() => play.Dispose();

    static readonly string[] withLocks =
    [
        "0 1 2 0 1",
        "0 0 k03 1 1",
        "2 0 0 2 1",
        "1 2 k12 0 2",
    ];

    static readonly string[] superReach =
    [
        "0 0 0 1",
        "1 2 0 1",
        "0 0 0 2",
        "2 k04 1 0",
    ];

    /// <summary>
    /// The first and last moves are played as well as the best, so that a wrong worth in the middle
    /// or low range is not hidden by a right maximum.
    /// </summary>
    public static TheoryData<string, string[], string> Boards() => new()
    {
        { "locks and plain chips, the best move", withLocks, "best" },
        { "locks and plain chips, the first move", withLocks, "first" },
        { "locks and plain chips, the last move", withLocks, "last" },
        { "a super match within reach", superReach, "best" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_listed_move_played_through_its_pointer_path_takes_off_what_its_potential_says(string name, string[] rows, string which)
    {
        play.Start(10, rows);
        var moves = play.rule.ListMoves();
        var move = which switch
        {
            "first" => moves[0],
            "last" => moves[^1],
            _ => moves.MaxBy(m => m.potential)!,
        };
        // Layers are noted before the move, as a destroyed lock can no longer tell how many it
        // had.
        var locks = ILiveContent.GetAll<LockBlock>().ToDictionary(l => l, l => l.layer);
        var destroyed = 0;
        Project.onSlotContentPrepareToDestroy.AddListener(c => destroyed += c is LockBlock ? 0 : 1);

        Assert.True(play.game.Play(move), name);

        // A lock that is gone counts with all its layers, and one still standing with the
        // difference: from 3 layers to 1 counts 2.
        var layers = locks.Sum(p => p.Value - (p.Key.killed || p.Key.destroying ? 0 : p.Key.layer));
        Assert.Equal(move.potential, destroyed + layers);
        Assert.Equal(9, play.session.GetMovesCount());
    }

    [Fact]
    public void Each_cell_that_starts_a_chain_lists_its_best_one_and_a_super_match_is_worth_every_cell_of_its_colour()
    {
        play.Start(10, superReach);

        var moves = play.rule.ListMoves();

        Assert.All(moves, m => Assert.True(m.cells.Count >= 2));
        // No two moves share a first cell, so the list holds a single move for each starting cell.
        Assert.Equal(moves.Count, moves.Select(m => m.cells[0]).Distinct().Count());
        var best = moves.MaxBy(m => m.potential)!;
        // The chain runs along the top row, down through (2, 2) and back along y = 1. The chip at
        // (3, 0) has no neighbour of its colour and is reached only by the super match.
        Assert.Equal(7, best.cells.Count);
        // the eight plain chips of colour 0, and the four layers of the lock the super match presses
        Assert.Equal(12, best.potential);
        Assert.DoesNotContain(moves, m => m.cells[0] == new int2(1, 0) && m.cells.Count < 2);
    }

    [Fact]
    public void Super_matches_in_a_row_play_a_growing_bonus_at_each_wait_held_at_the_third()
    {
        play.Start(10, withLocks);
        var rule = play.rule;
        var before = play.session.score;

        rule.longLineTrick = 5;
        // The routine is run to its end directly, without waiting for the pipeline to reach its
        // next wait.
        ChainPlay.Drain(rule.SessionModes(PlayingMode.Wait));
        play.game.host.Step(5);

        // A run of 5 is cut to 3, and the bonus paid for it is 200 points.
        Assert.Equal(3, rule.longLineTrick);
        Assert.Equal(before + 200, play.session.score);
    }

    /// <summary>
    /// Zero is tested too, because it must be written out and read back like any other value.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void The_run_of_super_matches_is_kept_in_the_saved_play(int trick)
    {
        play.Start(10, withLocks);
        play.rule.longLineTrick = trick;
        var element = new XElement("rule");

        play.rule.Serialize(element);
        var read = Content.Emit<MatchChainRule>("MatchChainRule")!;
        // The 7 differs from both cases, so the value read must come from the element and not from
        // a new rule's default.
        read.longLineTrick = 7;
        read.Deserialize(element);

        Assert.Equal(trick.ToString(), element.Attribute("longLineTrick")!.Value);
        Assert.Equal(trick, read.longLineTrick);
    }
}
