/*
 * Follows ingredients through their life: dropped by a generator, immune to hits until they stand
 * on a holder, then collected and counted off the goal. The collecting test plays a real swap, the
 * hit test uses a board that is built and hit directly, and the generator tests question the
 * prototype's GenerationCondition. Goal counts and the last destroy date are static, so the tests
 * set or read them on the types themselves.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.SpecialChips.SpecialChipPlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>Ingredients are brought down onto holder cells, where the next match collects them for the ingredients goal.</summary>
public sealed class IngredientTests : IDisposable
{
    readonly SpecialChipPlay play = new();

    public void Dispose() => play.Dispose();

    // The swap of the 3 and the 0 below it lines up three 0s under the ingredient, which falls onto the holder.
    static readonly string[] Falling =
    [
        "1 3 n 2",
        "0 0 3h 1",
        "2 1 0 3",
    ];

    [Theory]
    [InlineData(1, 0, PlayingMode.YouWin)]
    [InlineData(2, 1, null)]
    public void An_ingredient_that_falls_onto_a_holder_is_collected_after_the_match(int target, int left, PlayingMode? end)
    {
        // Filled by the listener below, which is added before the start so that no destruction is
        // missed.
        var reasons = new List<HitReason?>();
        Project.onSlotContentDestroyed.AddListener(c =>
        {
            if (c is IngredientChip)
                reasons.Add(c.context?.reason);
        });
        play.Start(WithIngredientsGoal(Design(10, Falling), target, active: 1));
        var goal = Assert.IsType<IngredientsGoal>(Assert.Single(play.session.goals));

        play.Swap(new int2(2, 1), new int2(2, 0));

        Assert.Equal([HitReason.Reaction], reasons);
        // The static count holds what is still wanted: a target of 1 drops to 0 and wins, a target
        // of 2 drops to 1.
        Assert.Equal(left, IngredientsGoal.targetCount);
        Assert.Equal(left == 0, goal.IsComplete());
        // A null end means play is not expected to be over, and the mode is left unchecked.
        if (end is { } over)
            Assert.Equal(over, play.game.mode);
    }

    [Theory]
    [InlineData("n", HitReason.BombExplosion, 0)]
    [InlineData("n", HitReason.Matching, 0)]
    [InlineData("nh", HitReason.BombExplosion, 1)]
    [InlineData("nh", HitReason.Reaction, 1)]
    public void A_hit_reaches_an_ingredient_only_on_a_holder(string cell, HitReason reason, int points)
    {
        using var board = new SpacedBoard(SpecialChipPlay.Design);
        board.Build(
            "1 3 2 1",
            $"0 {cell} 3 1",
            "2 1 0 3");
        var ingredient = Assert.IsType<IngredientChip>(At(1, 1).chip);

        // Hit returns 0 when the ingredient ignores it and 1 when it is taken, whatever the
        // reason.
        Assert.Equal(points, At(1, 1).Hit(new HitContext(reason)));
        board.Settle();

        Assert.Equal(points == 1, ingredient.killed);
    }

    /// <summary>
    /// In these rows a drop is expected exactly where onBoard is below both target and active: 1
    /// with 3 and 2 drops, 2 with 3 and 2 does not.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2, false)]
    [InlineData(3, 2, 3, false)]
    [InlineData(0, 2, 1, false)]
    [InlineData(3, 2, 1, true)]
    [InlineData(3, 3, 2, true)]
    public void Generators_drop_ingredients_only_while_the_goal_wants_more_than_the_board_has_let_in(int target, int active, int onBoard, bool drops)
    {
        // Puts the ingredients first in the top row, so an onBoard of 2 gives "n n 1 1".
        var cells = string.Join(" ", Enumerable.Range(0, 4).Select(i => i < onBoard ? "n" : "1"));
        play.Start(WithIngredientsGoal(Design(10, cells, "0 2 3h 0", "2 1 0 3"), target, active));
        var ingredient = Assert.Single(Content.GetPrototypeList<IngredientChip>());
        // Equal dates would block each draw, as the next test shows, so the match is moved past
        // the last collection.
        play.session.rule!.matchDate = IngredientChip.lastDestroyDate + 1;

        var draws = Enumerable.Range(0, 40).Count(_ => ingredient.GenerationCondition());

        // Even an allowed drop is a matter of chance, so a wide band out of 40 draws is accepted.
        if (drops)
            Assert.InRange(draws, 10, 35);
        else
            Assert.Equal(0, draws);
    }

    [Fact]
    public void No_ingredient_is_dropped_in_the_match_that_collected_one()
    {
        play.Start(WithIngredientsGoal(Design(10, "1 1 0 1", "0 2 3h 0", "2 1 0 3"), 3, 2));
        var ingredient = Assert.Single(Content.GetPrototypeList<IngredientChip>());
        // The goal wants 3 and the board holds none, so the equal dates are what stops the drop.
        IngredientChip.lastDestroyDate = play.session.rule!.matchDate;

        Assert.DoesNotContain(true, Enumerable.Range(0, 40).Select(_ => ingredient.GenerationCondition()));
    }
}
