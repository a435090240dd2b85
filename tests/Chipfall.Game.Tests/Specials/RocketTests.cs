/*
 * Follows rockets from their choice of a cell, through the flight, to the hit, both alone and in a
 * mix. Goals give cells a value, FindTargets lists the candidates, and a launched rocket claims
 * its cell in the static RocketChip.stack until it lands. Many tests therefore look twice: after a
 * few frames for the claim, and after Settle for the damage and an empty stack.
 */
using Chipfall.Game.Tests.Swap;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Specials.StrikeBoard;

namespace Chipfall.Game.Tests.Specials;

public sealed class RocketTests : IDisposable
{
    readonly StrikeBoard board = new();

    public void Dispose() => board.Dispose();

    static RocketChip RocketAt(int x, int y) => Assert.IsType<RocketChip>(At(x, y).chip);

    [Fact]
    public void A_destroyed_rocket_flies_over_the_board_to_the_cell_the_goals_value_most_and_hits_it()
    {
        board.Play(
            "GBYG",
            "rGBY");
        board.Goal(false, (1, 1, 2), (3, 1, 7), (2, 0, 1));
        var rocket = RocketAt(0, 0);
        var target = At(3, 1).chip!;
        var start = rocket.node.worldPosition;

        At(0, 0).Hit(new HitContext(HitReason.Matching));
        // Ten frames are enough to launch the rocket but not to land it, so the claim and the
        // still living target can be seen together. Cell (3, 1) wins with 7 against 2 and 1.
        board.fixture.host.Step(10);

        Assert.True(rocket.overBoard);
        Assert.Equal([At(3, 1)], RocketChip.stack);
        Assert.NotEqual(start, rocket.node.worldPosition);
        Assert.False(target.killed);

        board.Settle();

        Assert.True(rocket.killed);
        Assert.True(target.killed);
        Assert.Empty(RocketChip.stack);
        // Eight cells held one rocket and seven plain chips; the target is the only plain one
        // lost.
        Assert.Equal(6, ILiveContent.Count<SimpleChip>());
        var hit = Assert.Single(board.effects, e => e.name == "RocketHit");
        Assert.Equal(ItemColor.Red, hit.color);
        Assert.Equal(At(3, 1).node.worldPosition, hit.position);
    }

    [Fact]
    public void Two_rockets_destroyed_in_the_same_frame_never_choose_the_same_cell()
    {
        board.Play(
            "rBG",
            "rGB");
        board.Goal(false, (2, 1, 9), (1, 1, 5));

        At(0, 1).Hit(new HitContext(HitReason.Matching));
        At(0, 0).Hit(new HitContext(HitReason.Matching));
        board.fixture.host.Step(10);

        Assert.Equal(2, RocketChip.stack.Count);
        // The rocket hit first takes the cell worth 9. That claim shuts the cell to the second
        // rocket, which settles for the one worth 5.
        Assert.Equal([At(2, 1), At(1, 1)], RocketChip.stack);
        board.Settle();
        Assert.Null(At(2, 1).chip);
        Assert.Null(At(1, 1).chip);
    }

    [Fact]
    public void With_every_goal_complete_the_rocket_takes_a_random_candidate()
    {
        var chosen = new HashSet<int2>();
        // Each seed gets a board of its own, disposed before the next. The value 50 at (4, 0)
        // belongs to a finished goal, so it counts as 0 like the others and cannot draw the rocket
        // there; twelve seeds must then give at least two different cells.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var play = new StrikeBoard(seed);
            play.Play("rGBYP");
            play.Goal(true, (4, 0, 50));
            Assert.All(RocketAt(0, 0).FindTargets(true).Values, value => Assert.Equal(0, value));

            At(0, 0).Hit(new HitContext(HitReason.Matching));
            play.fixture.host.Step(10);
            chosen.Add(Assert.Single(RocketChip.stack).position);
        }

        Assert.True(chosen.Count > 1, "every rocket chose " + string.Join(", ", chosen));
    }

    [Fact]
    public void A_rocket_never_targets_another_rocket_content_of_the_current_match_or_content_being_destroyed()
    {
        var rule = board.Play("rgBYG");
        board.Goal(false, (1, 0, 9), (2, 0, 9), (3, 0, 9));
        // The three ruled-out cells have the same high value, so only the rules can exclude them:
        // (1, 0) holds a rocket, (2, 0) gets the birth date of the current match, and (3, 0) is
        // hit with no frame run afterwards, so it is still being destroyed.
        At(2, 0).chip!.birthDate = rule.matchDate;
        At(3, 0).Hit(new HitContext(HitReason.Matching));

        var targets = RocketAt(0, 0).FindTargets(true);

        Assert.Equal([At(4, 0)], targets.Keys);
    }

    [Theory]
    [InlineData(true, new[] { 1, 2, 3 })]
    [InlineData(false, new[] { 1 })]
    public void Only_a_search_for_any_content_takes_blocks_and_bombs(bool any, int[] cells)
    {
        board.Play("rG#@");

        // Cell 1 holds a plain chip and is found either way; cells 2 and 3 hold the block and the
        // bomb, which need the wider search.
        var targets = RocketAt(0, 0).FindTargets(any);

        Assert.Equal(cells, targets.Keys.Select(s => s.x).Order());
    }

    [Fact]
    public void A_rocket_with_nothing_to_aim_at_goes_off_where_it_stands()
    {
        board.Play("r");
        var rocket = RocketAt(0, 0);
        var start = rocket.node.worldPosition;

        At(0, 0).Hit(new HitContext(HitReason.Matching));
        board.Settle(120);

        Assert.True(rocket.killed);
        Assert.Empty(RocketChip.stack);
        // The position was noted before the hit, so an equal one in the effect shows that the
        // rocket never moved.
        Assert.Equal(start, Assert.Single(board.effects, e => e.name == "RocketHit").position);
    }

    [Theory]
    [InlineData(new[] { "rrGBYP", "GBYPGB" }, 4)]
    [InlineData(new[] { "rrGB" }, 2)]
    public void A_rocket_mixed_with_a_rocket_strikes_at_most_four_cells(string[] rows, int strikes)
    {
        board.Play(rows);
        var plain = ILiveContent.Count<SimpleChip>();

        // Rows are written top first, so the pair in the first row lies at y = rows.Length - 1.
        // The larger board has ten plain chips and meets the limit of four; the smaller has only
        // two, so the strikes stop there.
        board.Swap(new int2(0, rows.Length - 1), new int2(1, rows.Length - 1));

        var targets = StrikeTargets();
        Assert.Equal(strikes, targets.Count);
        Assert.Equal(strikes, targets.Distinct().Count());
        Assert.All(Strikes(), s => Assert.Equal(ItemColor.Red, s.color));
        board.Settle();
        Assert.Equal(plain - strikes, ILiveContent.Count<SimpleChip>());
        Assert.All(targets, cell => Assert.Null(Slot.all[cell].chip));
        Assert.Empty(RocketChip.stack);
    }

    [Fact]
    public void A_rocket_mixed_with_a_special_that_does_not_mix_copies_it_onto_a_plain_chip_in_its_own_colour()
    {
        var rule = board.Play("b$GY");
        // The mix table gets a row for this pair, so that the swap leads to the mix whose routine
        // belongs to the rocket, the only mixable chip of the two.
        rule.bombMixes.Add(new BombMix
        {
            firstBomb = Content.GetPrototype<IChip>("Rocket"),
            secondBomb = Content.GetPrototype<IChip>("SwapBomb"),
            mix = Content.GetPrototype<IChipMix>("MixableMix"),
        });
        board.Goal(false, (3, 0, 4));
        Assert.IsType<SwapBomb>(At(1, 0).chip);
        var destroyed = new List<(ISlotContent content, ItemColor color, Slot? slot)>();
        // Colour and slot are read while the event is raised, so later changes to the content
        // cannot alter the record. Content without a colour is noted as Uncolored.
        Project.onSlotContentDestroyed.AddListener(c => destroyed.Add((c, c.colored?.color ?? ItemColor.Uncolored, c.slot)));

        board.Swap(new int2(0, 0), new int2(1, 0));
        Assert.Equal([new int2(3, 0)], StrikeTargets());
        board.Settle();

        // Only the copy is reported as a destroyed SwapBomb, not the one swapped at (1, 0). It
        // goes off at (3, 0), the cell the goal values, and wears the blue of the rocket.
        var copy = Assert.Single(destroyed, d => d.content is SwapBomb);
        Assert.Equal(ItemColor.Blue, copy.color);
        Assert.Same(At(3, 0), copy.slot);
        Assert.Null(At(3, 0).chip);
    }

    [Fact]
    public void A_saved_rocket_keeps_its_colour()
    {
        board.Play("o");
        var element = new System.Xml.Linq.XElement("Rocket");

        RocketAt(0, 0).Serialize(element);
        var restored = new SlotContent("Rocket", SlotContent.Type.Chip);
        new RocketChip().Deserialize(element, restored);

        Assert.Equal(ItemColor.Orange, restored["color"].ItemColor);
    }

    [Fact]
    public void The_stack_cleaner_forgets_every_claimed_cell_after_a_match_cascade()
    {
        board.Play("rG");
        // The claim is added by hand with no rocket in flight, so only the cleaner can remove it.
        RocketChip.stack.Add(At(1, 0));
        var cleaner = Reaction.GetReactions().OfType<RocketChip.RocketChipStackCleaner>().Single();

        board.fixture.Run(cleaner.React());

        Assert.Empty(RocketChip.stack);
        Assert.Equal(ReactionType.Match, cleaner.GetReactionType());
    }
}
