/*
 * Checks when reactions run within a move cycle, in what order, and how their results steer the
 * playing modes. Register puts scripted reactions into the game before Start, MoveCycle drives one
 * cycle from Wait to Wait, and the tests compare the recorded modes with the journal. The
 * reactions made through Register share that journal, so it gives their run order across
 * priorities and cycles.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using P = Qorvan.GameCore.PlayingMode;
using R = Qorvan.GameCore.ReactionResult;

namespace Chipfall.Game.Tests.Session;

public sealed class ReactionTests : IDisposable
{
    readonly SessionFixture game = new();
    readonly List<string> journal = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Registers a factory, so each reaction it makes counts its own runs from zero while writing
    /// to the shared journal.
    /// </summary>
    void Register(string label, int priority, ReactionType type, params ReactionResult[] results) =>
        game.Register(() => new ScriptedReaction(label, priority, type, journal, results));

    /// <summary>Plays one move cycle from Wait to Wait and returns the modes it went through.</summary>
    List<PlayingMode> MoveCycle(bool spendMove = true)
    {
        game.RunUntilWait();
        // Clearing after the first Wait keeps the start-up modes out of the result.
        game.modes.Clear();
        if (spendMove)
            game.rule.Move();
        else
        {
            // Does what ScriptedRule.Move does except for BurnMove, so a match happens in a cycle
            // that spent no move.
            game.rule.matches.Enqueue(1);
            game.rule.SetMode(P.Matching);
        }
        game.RunUntilWait();
        // A copy, because the next cycle clears the recorded list.
        return game.modes.ToList();
    }

    [Fact]
    public void Reactions_run_lowest_priority_first_and_a_complete_one_hands_over_at_once()
    {
        Register("late", 5, ReactionType.Match, R.Gravity);
        Register("early", -1, ReactionType.Match, R.Complete);
        game.Start(SessionFixture.Design());

        var modes = MoveCycle();

        Assert.Equal(["early", "late"], journal);
        // Each Reaction stage runs one reaction: "early" completes and leads straight to the next
        // Reaction, "late" asks for Gravity and Matching, and the third Reaction finds nothing
        // left and goes on to Shuffle.
        Assert.Equal([P.Matching, P.Matching, P.Gravity, P.Matching, P.Reaction, P.Reaction, P.Gravity, P.Matching, P.Reaction, P.Shuffle, P.TargetChecking, P.ResourceChecking, P.Wait], modes);
    }

    [Fact]
    public void A_reaction_that_asks_to_repeat_runs_again_after_the_board_settled_until_it_stops_asking()
    {
        Register("spreading", 0, ReactionType.Match, R.GravityAndRepeate, R.GravityAndRepeate, R.Gravity);
        game.Start(SessionFixture.Design());

        var modes = MoveCycle();

        Assert.Equal(["spreading", "spreading", "spreading"], journal);
        // Three runs plus a last stage with nothing left to run make four; Gravity also comes to
        // four, once for the match and once after each run.
        Assert.Equal(4, modes.Count(m => m == P.Reaction));
        Assert.Equal(4, modes.Count(m => m == P.Gravity));
    }

    [Fact]
    public void Each_reaction_runs_once_per_move_cycle()
    {
        Register("once", 0, ReactionType.Match, R.Complete, R.Complete, R.Complete);
        game.Start(SessionFixture.Design());

        MoveCycle();
        MoveCycle();

        Assert.Equal(["once", "once"], journal);
    }

    [Theory]
    [InlineData(true, new[] { "match", "move" })]
    [InlineData(false, new[] { "match" })]
    public void Move_reactions_run_only_in_a_cycle_that_spent_exactly_one_move(bool spendMove, string[] expected)
    {
        Register("match", 0, ReactionType.Match, R.Complete, R.Complete);
        Register("move", 1, ReactionType.Move, R.Complete, R.Complete);
        game.Start(SessionFixture.Design());

        MoveCycle(spendMove);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_session_provider_runs_after_the_reactions_in_every_cycle()
    {
        Register("match", 0, ReactionType.Match, R.Complete, R.Complete);
        var session = game.Start(SessionFixture.Design());
        var provider = new CountingProvider();
        session.AddReaction(provider);

        // One cycle spends a move and the other does not, so two runs show that the provider does
        // not depend on a spent move.
        MoveCycle();
        MoveCycle(spendMove: false);

        Assert.Equal(2, provider.runs);
        Assert.Equal(["match", "match"], journal);
    }

    [Fact]
    public void Unsuitable_reactions_take_no_part()
    {
        // Priority 0 would put this reaction ahead of the suitable one at 3 if it were let in.
        game.Register(() => new UnsuitableReaction());
        Register("suitable", 3, ReactionType.Match);

        Assert.Equal([typeof(ScriptedReaction)], Reaction.GetReactions().Select(r => r.GetType()));
    }

    sealed class UnsuitableReaction : Reaction
    {
        public override int GetPriority() => 0;
        public override System.Collections.IEnumerator React() { yield break; }
        public override ReactionType GetReactionType() => ReactionType.Match;
        public override bool IsSuitable() => false;
    }
}
