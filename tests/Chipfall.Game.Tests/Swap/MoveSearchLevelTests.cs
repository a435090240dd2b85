using Qorvan.GameCore;
using Move = Qorvan.GameCore.MatchThreeSwapRule.Move;
using Solution = Qorvan.GameCore.MatchThreeSwapRule.Solution;

namespace Chipfall.Game.Tests.Swap;

/// <summary>
/// On every waiting board of games of the game's own levels, the move search lists exactly the moves a plain search
/// finds that swaps the two chips in the model and measures both cells there, and leaves the board as it was; and
/// after each of those swaps, the matching finds the solutions that measuring every cell in the model finds.
/// </summary>
public sealed class MoveSearchLevelTests : IDisposable
{
    const int seeds = 16;

    public void Dispose() => GameRoot.ResetStatics();

    [Theory(Timeout = 180000)]
    [InlineData(6)] // plain chips on a board with cut corners
    [InlineData(11)] // deep: the rows below the window are inactive
    [InlineData(20)] // rockets, colour bombs and their mixes
    [InlineData(22)] // ice over chips
    [InlineData(23)] // sandwiches over chips
    [InlineData(30)] // a shell over four cells
    [InlineData(47)] // walls
    [InlineData(55)] // pearls, of the universal colour
    [InlineData(59)] // lava and bombs among walls
    [InlineData(60)] // teleports, walls and ice
    public async Task Every_waiting_board_lists_the_moves_the_swapped_model_makes(int level)
    {
        await Task.Yield();
        using var game = new HeadlessGame(1);
        game.root.sessions.save_sessions = false;
        var boards = 0;
        for (var seed = 1; seed <= seeds; seed++)
        {
            game.host.context.random = new Random(seed);
            game.Start(level, seed);
            var bot = new Bot(seed % 2 == 0 ? "greedy" : "random", seed);
            while (game.mode == PlayingMode.Wait)
            {
                var rule = (MatchThreeSwapRule)game.rule;
                var expected = WalkedMoves(rule);
                var board = Contents();

                var found = rule.FindMoves();

                Assert.Equal(board, Contents());
                Assert.Equal(expected.Select(Describe), found.Select(Describe));
                Assert.All(expected.Zip(found), pair => Assert.True(
                    pair.First.solution!.contents.SequenceEqual(pair.Second.solution!.contents, ReferenceEqualityComparer.Instance),
                    Describe(pair.Second)));
                Assert.Equal(expected.Count > 0, rule.IsThereAnyMoves());
                // a list for choosing at random leaves the worth out: the same moves, in the same order
                Assert.Equal(rule.ListMoves().Select(m => string.Join(" ", m.cells)), rule.ListMoves(worth: false).Select(m => string.Join(" ", m.cells)));
                Assert.Equal(board, Contents());
                foreach (var move in expected)
                    AssertSolutionsAfter(rule, move);
                Assert.Equal(board, Contents());
                boards++;

                if (!game.Play(bot.Choose(rule.ListMoves())))
                    break;
            }
        }
        Assert.True(boards >= 5 * seeds, $"only {boards} boards were compared");
    }

    static void AssertSolutionsAfter(MatchThreeSwapRule rule, Move move)
    {
        Slot.HoldWakes();
        rule.AnalizSwap(move);
        var expected = Slot.allActive.Values.Select(rule.MatchAnaliz).OfType<Solution>().ToList();
        var found = rule.FindSolutions();
        var any = rule.IsThereAnySolutions();
        rule.AnalizSwap(move);
        Slot.ReleaseWakes();

        Assert.Equal(expected.Select(Describe), found.Select(Describe));
        Assert.All(expected.Zip(found), pair => Assert.True(
            pair.First.contents.SequenceEqual(pair.Second.contents, ReferenceEqualityComparer.Instance), Describe(pair.Second)));
        Assert.Equal(expected.Count > 0, any);
    }

    // Every pair once, rows first: a mix pair is worth a thousand; otherwise the two chips are exchanged in the model,
    // the solution at each cell is measured there, and the chips exchanged back.
    static List<Move> WalkedMoves(MatchThreeSwapRule rule)
    {
        Slot.HoldWakes();
        try
        {
            return WalkedPairs(rule);
        }
        finally
        {
            Slot.ReleaseWakes();
        }
    }

    static List<Move> WalkedPairs(MatchThreeSwapRule rule)
    {
        var moves = new List<Move>();
        foreach (var side in new[] { Side.Right, Side.Top })
            foreach (var slot in Slot.allActive.Values)
            {
                if (slot[side] is not { isActiveSlot: true } near)
                    continue;
                if (slot.GetCurrentContent() is not IChip a || near.GetCurrentContent() is not IChip b)
                    continue;
                if (rule.bombMixes.Exists(row => row.IsPair(a.name, b.name)))
                {
                    var mix = new Solution { x = slot.x, y = slot.y, color = (a as IColored)?.color ?? ItemColor.Uncolored, count = 2, potential = 2 };
                    mix.contents.AddRange([a, b]);
                    moves.Add(new Move { from = slot.position, to = near.position, potencial = 1000, solution = mix });
                    continue;
                }
                if (a.colored is { } ca && b.colored is { } cb && ca.color == cb.color)
                    continue;

                var move = new Move { from = slot.position, to = near.position };
                rule.AnalizSwap(move);
                var atSlot = rule.MatchAnaliz(slot);
                var atNear = rule.MatchAnaliz(near);
                move.potencial = Worth(rule, atSlot) + Worth(rule, atNear);
                rule.AnalizSwap(move);
                if (atSlot is null && atNear is null)
                    continue;
                move.solution = (atSlot?.count ?? 0) > (atNear?.count ?? 0) ? atSlot : atNear;
                moves.Add(move);
            }
        return moves;
    }

    // A match is worth its chips, twice the reward of the special the creation table makes of it, and twice the
    // reward of every special it sets off.
    static int Worth(MatchThreeSwapRule rule, Solution? solution)
    {
        if (solution is null)
            return 0;
        var made = rule.combinations.Find(row => row.Fits(solution, rule.squares))?.bomb as IDestroyable;
        return solution.count + 2 * (made?.destroyReward ?? 0) + solution.contents.OfType<IBomb>().Sum(fired => 2 * fired.destroyReward);
    }

    static string Describe(Move move) =>
        $"{move.from} <-> {move.to} worth {move.potencial}: " + (move.solution is { } solution ? Describe(solution) : "no solution");

    static string Describe(Solution s) =>
        $"{s.color} at ({s.x}, {s.y}) {s.count}/{s.potential} {(s.horizontal ? "h" : "")}{(s.vertical ? "v" : "")}{(s.square ? "s" : "")} "
        + string.Join(" ", s.contents.Select(c => c.name + "@" + c.slot?.position));

    // What every slot holds, each content with the slot it takes itself to be in.
    static List<(Slot, ISlotContent, Slot?)> Contents() =>
        Slot.all.Values.SelectMany(slot => slot.Content().Select(c => (slot, c, c.slot))).ToList();
}
