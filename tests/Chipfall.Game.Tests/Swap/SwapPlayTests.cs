/*
 * Plays one move on real levels through a headless game, from a pointer drag to the end of the
 * cascade, and checks the counters, the goals and the refilled board. The move comes from the
 * rule's own search, and the figures to compare with are taken before the drag.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Swap;

public sealed class SwapPlayTests
{
    [Theory]
    [InlineData(1, 42)]
    [InlineData(2, 7)]
    public void A_move_dragged_on_a_level_of_the_game_runs_its_cascade_and_waits_for_the_next(int level, int seed)
    {
        using var game = new HeadlessGame(seed);
        var session = game.Start(level, seed);
        var rule = (MatchThreeSwapRule)session.rule!;
        var moves = session.GetMovesCount();
        var left = session.goals.Sum(Left);
        var found = rule.FindMoves();
        // Prefers a move whose colour a goal still needs, so that the goal can be checked too;
        // otherwise the first move will do.
        var move = found.Find(m => session.goals.Exists(g => Wants(g, m.solution!.color))) ?? found[0];
        var wanted = session.goals.Exists(g => Wants(g, move.solution!.color));
        var destroyed = 0;
        Project.onSlotContentPrepareToDestroy.AddListener(_ => destroyed++);

        game.host.pointer.Drag(Slot.all[move.from].node.worldPosition, Slot.all[move.to].node.worldPosition, 6);
        // The game must be seen to leave the waiting mode first, or the next wait would be over
        // before the cascade began.
        Assert.True(game.host.RunUntil(() => game.root.mode != PlayingMode.Wait, 120), "the drag made no move");
        Assert.True(game.host.RunUntil(() => game.root.mode == PlayingMode.Wait, 3000), "the cascade never settled");
        // Collected chips may still be on their way when the board is waiting again, so the goals
        // are read only after they have arrived.
        Assert.True(game.host.RunUntil(() => !ILiveContent.Contains<CollectionEffect>(), 120), "collected chips never arrived");

        Assert.Equal(moves - 1, session.GetMovesCount());
        Assert.Equal(1, session.swapEvent);
        Assert.False(rule.IsThereAnySolutions());
        Assert.True(destroyed >= 3, "the move matched nothing");
        if (wanted)
            Assert.True(session.goals.Sum(Left) < left, "the matched chips did not count for the goal");
        Assert.All(Slot.all.Values, s => Assert.NotNull(s.chip));
    }

    static bool Wants(ILevelGoal goal, ItemColor color) => goal switch
    {
        ColorCollectionGoal colour => colour.colorTarget.GetValueOrDefault(color) > 0,
        CollectionGoal => true,
        _ => false,
    };

    /// <summary>
    /// A colour collected beyond its target counts as 0, so it cannot hide what another colour
    /// still lacks: 5 and -2 leave 5, not 3.
    /// </summary>
    static int Left(ILevelGoal goal) => goal switch
    {
        ColorCollectionGoal colour => colour.colorTarget.Values.Sum(v => Math.Max(v, 0)),
        CollectionGoal collection => collection.count,
        _ => 0,
    };
}
