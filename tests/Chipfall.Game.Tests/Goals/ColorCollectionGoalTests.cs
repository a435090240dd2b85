/*
 * Drives ColorCollectionGoal on small boards drawn as text, where the first string is the top row
 * and At(x, 0) is the bottom one. A test starts play, builds a goal from level amounts, hits slots
 * and then steps the host, because destroyed chips reach the goal's counts only as frames run. The
 * goal joins the fixture's session, so completion can be read from the goal or from the session.
 * The colour mask belongs to that session and has to be set after Play and before the goal is
 * built.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Goals;

public sealed class ColorCollectionGoalTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Writes the amounts as the level stores them: the length in "count", then "count_0",
    /// "count_1" and so on. The index is a level colour number, not a final colour; with no mask
    /// set by the test, 0 comes out as red and 1 as green.
    /// </summary>
    static LevelGoalInfo Info(params int[] amounts)
    {
        var info = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ColorCollectionGoal"));
        info["count"].Int = amounts.Length;
        for (var i = 0; i < amounts.Length; i++)
            info["count_" + i].Int = amounts[i];
        return info;
    }

    /// <summary>
    /// Sets up a goal by hand: effect choice first, then SetInfo with the session, then Initialize,
    /// and last the session's goal list, which IsCompleteTarget depends on. Without the effect a
    /// chip counts within the ten frames most tests step; with it the count waits for the flight.
    /// </summary>
    ColorCollectionGoal Goal(LevelGoalInfo info, bool withEffect = false)
    {
        var goal = Content.Emit<ColorCollectionGoal>("ColorCollectionGoal")!;
        if (!withEffect)
            goal.collectionEffect = null;
        goal.SetInfo(info, fixture.session);
        goal.Initialize();
        fixture.session.goals.Add(goal);
        return goal;
    }

    /// <summary>
    /// The slots share one HitContext that names the whole group, so they are hit as one match and
    /// not as separate blows.
    /// </summary>
    void Destroy(params Slot[] slots)
    {
        var context = new HitContext(slots, HitReason.Matching);
        foreach (var slot in slots)
            slot.Hit(context);
    }

    /// <summary>
    /// Level colour 0 (red) is masked to blue and colour 1 (green) to red, so amounts 10 and 5
    /// become blue 10 and red 5. The order of the amounts is kept, which the array comparison
    /// checks as well.
    /// </summary>
    [Fact]
    public void The_level_colour_numbers_go_through_the_sessions_colour_mask()
    {
        fixture.Play(10, "RGB");
        fixture.session.colorMask = new() { [ItemColor.Red] = ItemColor.Blue, [ItemColor.Green] = ItemColor.Red };

        var goal = Goal(Info(10, 5));

        Assert.Equal([new(ItemColor.Blue, 10), new(ItemColor.Red, 5)], goal.colorTarget.ToArray());
    }

    [Fact]
    public void Destroyed_chips_of_a_needed_colour_count_and_complete_the_goal()
    {
        fixture.Play(10,
            "RRRG",
            "BGBY");
        var goal = Goal(Info(3, 1));

        // Both slots are in the top row "RRRG", so two reds go and the need of 3 drops to 1. The
        // green need is untouched, and the goal stays open.
        Destroy(At(0, 1), At(1, 1));
        fixture.host.Step(10);
        Assert.Equal(1, goal.colorTarget[ItemColor.Red]);
        Assert.False(goal.IsComplete());

        // The last needed red is at the top and the green is in the lower row "BGBY". Both needs
        // reach 0 together, which completes the goal and, as it was added to the session, the
        // session's target too.
        Destroy(At(2, 1), At(1, 0));
        fixture.host.Step(10);

        Assert.Equal(0, goal.colorTarget[ItemColor.Red]);
        Assert.Equal(0, goal.colorTarget[ItemColor.Green]);
        Assert.True(goal.IsComplete());
        Assert.False(goal.IsFailed());
        Assert.True(fixture.session.IsCompleteTarget());
    }

    /// <summary>
    /// Only red is needed, and the hits take green and blue. Checking for a single entry also shows
    /// that an unneeded colour is not added to colorTarget.
    /// </summary>
    [Fact]
    public void A_chip_of_a_colour_the_goal_does_not_need_changes_nothing()
    {
        fixture.Play(10, "RGBY");
        var goal = Goal(Info(2));

        Destroy(At(1, 0), At(2, 0));
        fixture.host.Step(10);

        Assert.Equal(2, goal.colorTarget[ItemColor.Red]);
        Assert.Single(goal.colorTarget);
    }

    [Fact]
    public void With_a_collection_effect_a_chip_counts_only_when_its_effect_lands()
    {
        fixture.Play(10, "RGBY");
        var goal = Goal(Info(1), withEffect: true);
        var counter = Assert.Single(goal.GetCurrentCounters(fixture.session));
        goal.SubsribeToUpdate(counter);

        // Three frames after the hit the chip's effect is in flight and the need is still 1. Sixty
        // frames more let it land, and only then do the goal and its subscribed counter complete
        // and the effect leave the live content.
        Destroy(At(0, 0));
        fixture.host.Step(3);
        Assert.Equal(1, goal.colorTarget[ItemColor.Red]);
        Assert.Single(ILiveContent.GetAll<CollectionEffect>());

        fixture.host.Step(60);

        Assert.True(goal.IsComplete());
        Assert.True(counter.complete);
        Assert.Empty(ILiveContent.GetAll<CollectionEffect>());
    }

    /// <summary>
    /// Three reds are sent off while one is needed. The need must stop at 0 instead of going on to
    /// -2, and the late arrivals must not undo completion.
    /// </summary>
    [Fact]
    public void Chips_in_flight_past_the_last_one_needed_leave_none_to_collect()
    {
        fixture.Play(10, "RRRG");
        var goal = Goal(Info(1), withEffect: true);

        Destroy(At(0, 0), At(1, 0), At(2, 0));
        fixture.host.Step(60);

        Assert.True(goal.IsComplete());
        Assert.Equal(0, goal.colorTarget[ItemColor.Red]);
    }

    [Fact]
    public void Counters_show_what_is_left_and_turn_complete()
    {
        fixture.Play(10, "RRGB");
        var goal = Goal(Info(2, 4));
        var counters = goal.GetCurrentCounters(fixture.session).Cast<TargetCounterColor>().ToList();
        // Subscribing ties the counters to the goal, and the forced refresh fills in their text
        // before anything has been destroyed.
        counters.ForEach(goal.SubsribeToUpdate);
        goal.ForceUpdateCounters();
        Assert.Equal([("2", ItemColor.Red), ("4", ItemColor.Green)], counters.Select(c => (c.counter, c.color)));

        // Takes two reds and one green: red goes from 2 to 0 and its counter completes, while
        // green goes from 4 to 3.
        Destroy(At(0, 0), At(1, 0), At(2, 0));
        fixture.host.Step(10);

        Assert.True(counters[0].complete);
        Assert.Equal("3", counters[1].counter);
        Assert.Same(goal, counters[1].mode);
    }

    [Fact]
    public void A_counter_gone_with_its_panel_is_dropped_at_the_next_refresh()
    {
        fixture.Play(10, "RGB");
        var goal = Goal(Info(2));
        var counter = Assert.Single(goal.GetCurrentCounters(fixture.session));
        goal.SubsribeToUpdate(counter);

        // The counter dies without being unsubscribed, so the goal itself has to notice; Control
        // is the refresh that drops it from the list.
        counter.Kill();
        goal.Control();

        Assert.Empty(goal.counters);
    }

    [Fact]
    public void A_saved_goal_restores_the_same_amounts_in_the_same_colour_order()
    {
        fixture.Play(10, "RGBY");
        // With this mask the amounts 7, 3, 5 become yellow 7, red 3, green 5. The hits take one
        // red and one yellow, leaving 6, 2, 5.
        fixture.session.colorMask = new() { [ItemColor.Red] = ItemColor.Yellow, [ItemColor.Green] = ItemColor.Red, [ItemColor.Blue] = ItemColor.Green };
        var goal = Goal(Info(7, 3, 5));
        Destroy(At(0, 0), At(3, 0));
        fixture.host.Step(10);
        var element = new XElement("ColorCollectionGoal");

        goal.Serialize(element);
        // The saved amounts stand in level colour order, so the restored info passes through the
        // same mask again when the new goal is built. Saving them in another order would give the
        // right numbers to the wrong colours.
        var restored = new LevelGoalInfo(goal.original as ILevelGoal);
        ((ILevelGoal)goal.original!).Deserialize(element, restored);
        var again = Goal(restored);

        Assert.Equal("6,2,5", element.Attribute("count")!.Value);
        Assert.Equal(goal.colorTarget.ToArray(), again.colorTarget.ToArray());
    }

    /// <summary>
    /// Red is still needed and is worth 1. Green is listed with an amount of 0 and yellow is not
    /// listed at all, and both are worth 0.
    /// </summary>
    [Fact]
    public void A_slot_is_worth_its_reward_only_for_a_colour_still_needed()
    {
        fixture.Play(10, "RGY");
        var goal = Goal(Info(1, 0));

        Assert.Equal(1, goal.GetAssess(At(0, 0)));
        Assert.Equal(0, goal.GetAssess(At(1, 0)));
        Assert.Equal(0, goal.GetAssess(At(2, 0)));
    }

    [Fact]
    public void The_target_preview_shows_the_colours_the_play_will_use()
    {
        var design = new LevelDesign { number = 7 };
        var prototype = Content.GetPrototype<ColorCollectionGoal>("ColorCollectionGoal")!;
        // The preview has no session and so no mask to read. The expected colours come from
        // shuffling the physical colours with a seed of level number times the project seed; the
        // first two take the amounts 12 and 8 in order.
        var expected = Utils.Unsort(ItemColorUtils.physiscalColors, new URandom(7 * Project.randomSeed))!;

        var counters = prototype.GetPreviewCounters(null, design, Info(12, 8), PreviewType.Target).Cast<TargetCounterColor>().ToList();

        Assert.Equal([(expected[0], "12"), (expected[1], "8")], counters.Select(c => (c.color, c.counter)));
    }

    /// <summary>
    /// The name splits into words and loses its "Goal" ending. Slot has no such ending and gives an
    /// empty name, so the lookup back from name to type is tried only for the two goal kinds.
    /// </summary>
    [Theory]
    [InlineData(typeof(ColorCollectionGoal), "Color Collection")]
    [InlineData(typeof(CollectionGoal), "Collection")]
    [InlineData(typeof(Slot), "")]
    public void A_goal_kind_is_named_in_words_without_its_ending(Type kind, string name)
    {
        Assert.Equal(name, ILevelGoal.GetName(kind));
        if (name.Length > 0)
            Assert.Equal(kind, ILevelGoal.GetModeByName(kind.Name));
    }
}
