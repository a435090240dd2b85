/*
 * Checks how the rule reshuffles a stuck board and what the session does when no arrangement
 * helps. Tests either play to the first wait and call Shuffle directly, or let a whole session run
 * to its end. The scripted rule's moves and solutions delegates replace the real board checks, so
 * a test decides which arrangements count as playable. Slot.all is shared static state, so the
 * fixture is disposed after each test.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using P = Qorvan.GameCore.PlayingMode;

namespace Chipfall.Game.Tests.Session;

public sealed class ShuffleTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_shuffle_moves_every_chip_to_another_slot_and_keeps_the_chips()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        // Chips are captured by cell before the shuffle, as their slots change in place.
        var before = Slot.all.ToDictionary(s => s.Key, s => s.Value.chip!);

        Assert.True(game.rule.Shuffle(immediate: true));

        foreach (var (cell, slot) in Slot.all)
        {
            Assert.NotSame(before[cell], slot.chip);
            Assert.Same(slot, slot.chip!.slot);
            Assert.Equal(Vector2.Zero, slot.chip.node.localPosition);
        }
        Assert.Equal(before.Values.ToHashSet(), Slot.all.Values.Select(s => s.chip!).ToHashSet());
    }

    [Fact]
    public void A_shuffle_that_never_finds_a_move_gives_up_after_a_hundred_attempts()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        game.rule.moves = () => false;
        // Reaching the first wait may already have checked for moves, so only the difference is
        // compared.
        var checks = game.rule.moveChecks;

        Assert.False(game.rule.Shuffle(immediate: false));

        Assert.Equal(LevelRule.shuffleAttempts, game.rule.moveChecks - checks);
        Assert.Equal(25, Slot.all.Values.Count(s => s.chip is not null));
    }

    [Fact]
    public void A_shuffle_rejects_arrangements_with_a_ready_match()
    {
        game.Start(SessionFixture.Design());
        game.RunUntilWait();
        var attempts = 0;
        // Reports a ready match on attempts 1 and 2 and none on attempt 3, so the third
        // arrangement is the one accepted.
        game.rule.solutions = () => ++attempts < 3;

        Assert.True(game.rule.Shuffle(immediate: true));
        Assert.Equal(3, attempts);
    }

    [Fact]
    public void A_board_without_chips_and_without_moves_cannot_be_shuffled()
    {
        // The session is only prepared, not started, so the count of checks begins at zero.
        var session = game.Prepare(SessionFixture.Design());
        var rule = (ScriptedRule)session.rule!;
        rule.moves = () => false;

        Assert.False(rule.Shuffle(immediate: true));
        Assert.Equal(LevelRule.shuffleAttempts, rule.moveChecks);
    }

    [Theory]
    [InlineData(false, P.YouLose)]
    [InlineData(true, P.YouWin)]
    public void A_board_that_stays_without_moves_loses_unless_the_goals_are_complete(bool goalsComplete, PlayingMode outcome)
    {
        var session = game.Prepare(SessionFixture.Design());
        ((ScriptedRule)session.rule!).moves = () => false;
        ((ScriptedGoal)session.goals[0]).complete = goalsComplete;

        game.Start(session);
        game.RunUntilEnded(session);

        Assert.Equal(outcome, game.modes[^1]);
        // With complete goals the failed shuffle leads to a target check and then the win;
        // otherwise the loss follows directly.
        Assert.Equal(goalsComplete ? P.TargetChecking : P.YouLose, game.modes[game.modes.IndexOf(P.Shuffle) + 1]);
        Assert.Contains(game.log.entries, e => e.message == "There is no any moves");
    }
}
