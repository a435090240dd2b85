/*
 * Drives FloodGoal, whose count is the row line the liquid has reached. Chips below the line rise
 * to it, chips above fall to it, and a destroyed buoy lifts it by one row until it meets the top
 * of the level. Tests build a board with Play, add the goal with Flood, then place and hit buoys
 * and step the host so the line can move. Others run SodaGoalReaction, which supplies buoys, or
 * check how the window of a deep level follows the line.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Goals;

public sealed class FloodGoalTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    static ISlotContent buoy => Content.GetPrototype<ISlotContent>("LifeBuoyChip")!;

    /// <summary>A board of plain chips in no match, <paramref name="width"/> wide, <paramref name="rows"/> high; deep when the visible height is less.</summary>
    void Play(int width, int rows, int visible = 0)
    {
        var pattern = "RGBY";
        // Colours step by one along a row and by two from row to row, as in RGBY over BYRG. Direct
        // neighbours therefore always differ and nothing matches by itself.
        var picture = Enumerable.Range(0, rows).Select(r => new string(Enumerable.Range(0, width).Select(x => pattern[(x + 2 * r) % 4]).ToArray())).ToArray();
        var design = Design(picture);
        // A visible height makes the level deep: the full row count moves to deepHeight and the
        // field keeps only the part on screen.
        if (visible > 0)
        {
            design.deep = true;
            design.deepHeight = rows;
            design.fieldSize = new int2(width, visible);
        }
        design.movesCount = 10;
        fixture.Play(design);
    }

    /// <summary>The flood goal of the game, counting at once unless <paramref name="flying"/>, set up on the running play as the session does.</summary>
    FloodGoal Flood(int line, bool flying = false)
    {
        var prototype = Content.GetPrototype<ILevelGoal>("FloodGoal")!;
        var info = new LevelGoalInfo(prototype);
        info[FloodGoal.targetCount_parameter].Int = line;
        var goal = Content.Emit<FloodGoal>(prototype)!;
        // Without the effect a hit buoy raises the line within a few frames; with it the rise
        // waits for the flight.
        if (!flying)
            goal.collectionEffect = null;
        goal.SetInfo(info, fixture.session);
        goal.Initialize();
        fixture.session.goals.Add(goal);
        return goal;
    }

    /// <summary>
    /// Puts a colourless buoy on the slot and returns the slot, so that it can be passed straight
    /// to Hit.
    /// </summary>
    static Slot Buoy(int x, int y)
    {
        FieldAssistant.main!.Add(buoy, At(x, y), ItemColor.Unknown);
        return At(x, y);
    }

    /// <summary>
    /// An explosion breaks a single buoy where it stands, with no match needed.
    /// </summary>
    static void Hit(Slot slot) => slot.Hit(new HitContext(slot, HitReason.BombExplosion));

    /// <summary>
    /// The counter shows level rows less the line: 9 - 3 = 6. On the deep board it is 14 - 2 = 12,
    /// so the full height counts and not the 6 visible rows.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 3, "6", "5")]
    [InlineData(5, 0, 0, "5", "4")]
    [InlineData(14, 6, 2, "12", "11")]
    public void The_counter_shows_the_rows_left_to_the_top_of_the_level_and_one_less_after_a_buoy(int rows, int visible, int line, string before, string after)
    {
        Play(3, rows, visible);
        var goal = Flood(line);
        var counter = GoalPrototypes.Counter(goal, fixture.session);
        Assert.Equal(before, counter.counter);

        Hit(Buoy(1, 1));
        fixture.host.Step(10);

        Assert.Equal(after, counter.counter);
        Assert.Equal(line + 1, goal.count);
    }

    /// <summary>
    /// The first buoy takes the line from 4 to 5, the top of a five-row board. The second must
    /// leave it there, with the goal and its counter complete.
    /// </summary>
    [Fact]
    public void A_buoy_destroyed_once_the_liquid_is_at_the_top_does_not_raise_it_further()
    {
        Play(3, 5);
        var goal = Flood(4);
        var counter = GoalPrototypes.Counter(goal, fixture.session);

        Hit(Buoy(0, 1));
        fixture.host.Step(10);
        Assert.True(goal.IsComplete());
        Hit(Buoy(2, 1));
        fixture.host.Step(10);

        Assert.Equal(5, goal.count);
        Assert.True(counter.complete);
    }

    [Fact]
    public void With_a_collection_effect_the_liquid_rises_only_when_the_buoy_reaches_the_counter()
    {
        Play(3, 6);
        var goal = Flood(2, flying: true);
        GoalPrototypes.Counter(goal, fixture.session);

        // Two frames after the hit the effect is still on its way and the line stays at 2; within
        // the next sixty it arrives and the line becomes 3.
        Hit(Buoy(1, 4));
        fixture.host.Step(2);
        Assert.Equal(2, goal.count);
        fixture.host.Step(60);

        Assert.Equal(3, goal.count);
    }

    /// <summary>
    /// The red chip starts at row 5 and falls to row 3, while the green one starts at row 1 and
    /// rises to row 2. A line at 3 thus lies between rows 2 and 3, and the chips come to rest on
    /// either side of it.
    /// </summary>
    [Fact]
    public void Below_the_line_chips_rise_to_it_and_above_it_they_fall_to_it()
    {
        fixture.Play(10, "_", "R", "_", "_", "_", "G", "_");
        Flood(3);
        fixture.rule.mode = PlayingMode.Gravity;
        fixture.host.Step(120);

        Assert.Equal(["_", "_", "_", "R", "G", "_", "_"], Picture().Select(r => r == "." ? "_" : r));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(0, 0)]
    [InlineData(5, 2)]
    public void Each_row_gets_the_way_its_chips_go_for_the_line(int line, int raised)
    {
        Play(2, 8);
        var goal = Flood(line);
        // The buoys are hit in the top row, one per column, so a start of 5 becomes 7 and the
        // directions must be worked out again for the new line.
        for (var i = 0; i < raised; i++)
            Hit(Buoy(i % 2, 7));
        fixture.host.Step(10);

        var top = goal.count;
        Assert.Equal(line + raised, top);
        // The rows just under and just over the line have no way to fall, which is what stops
        // chips there. Lower rows go up and higher ones down; with a line at 0 only row 0 is
        // still.
        Assert.All(Slot.all.Values, slot => Assert.Equal(
            slot.y == top - 1 || slot.y == top ? [] : slot.y < top ? [Side.Top] : new[] { Side.Bottom },
            slot.falling.Keys));
        // The direction alone is not enough: the link must lead to the slot directly above.
        Assert.All(Slot.all.Values.Where(s => s.falling.ContainsKey(Side.Top)), s => Assert.Same(At(s.x, s.y + 1), s.falling[Side.Top]));
    }

    [Fact]
    public void After_a_move_that_leaves_no_buoy_in_play_two_appear_a_fifth_of_a_second_apart()
    {
        Play(4, 5);
        Flood(1);
        var times = new List<double>();
        var count = 0;
        var running = fixture.rule.StartCoroutine(new SodaGoalReaction().React());
        // Samples the number of buoys before every frame and notes the clock when it changes, so
        // the gap between the two times is the delay between buoys.
        while (running.IsRunning && times.Count < 10)
        {
            var now = ILiveContent.Count<LifeBuoyChip>();
            if (now != count)
                times.Add(fixture.host.context.clock.time);
            count = now;
            fixture.host.Step();
        }

        Assert.Equal(2, count);
        Assert.Equal(0.2, times[1] - times[0], 2);
        // New buoys must land in active slots and carry a real colour, unlike the colourless ones
        // the tests place by hand.
        Assert.All(ILiveContent.GetAll<LifeBuoyChip>(), b => Assert.True(b.slot!.isActiveSlot && b.color != ItemColor.Unknown));
    }

    /// <summary>
    /// The reaction is unsuitable until a flood goal is in the session. Once there, it still adds
    /// nothing while a buoy is in play.
    /// </summary>
    [Fact]
    public void After_a_move_that_leaves_one_buoy_none_appear_and_a_level_without_a_flood_has_no_such_reaction()
    {
        Play(4, 5);
        Assert.False(new SodaGoalReaction().IsSuitable());
        Flood(1);
        Buoy(2, 2);

        fixture.Run(new SodaGoalReaction().React());

        Assert.Equal(1, ILiveContent.Count<LifeBuoyChip>());
        Assert.True(new SodaGoalReaction().IsSuitable());
    }

    /// <summary>
    /// The change is the line less half the visible height, rounded down, less the current index.
    /// So 10 - 4 - 0 = 6, 10 - 4 - 6 = 0 and 7 - 4 - 2 = 1; a line at 3 is still below the middle
    /// and gives -1.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 8, -1)]
    [InlineData(10, 0, 8, 6)]
    [InlineData(10, 6, 8, 0)]
    [InlineData(7, 2, 9, 1)]
    public void On_a_deep_level_the_window_keeps_the_line_near_its_middle(int line, int deepIndex, int visible, int change)
    {
        Play(3, 20, visible);
        fixture.session.deepIndex = deepIndex;
        var goal = Flood(line);

        Assert.Equal(DeepLevelDirection.Up, goal.GetDirection());
        Assert.Equal(change, goal.ChangeDeepIndex());
    }

    [Fact]
    public void On_a_deep_level_the_window_rises_with_the_liquid()
    {
        Play(3, 16, 8);
        // The active area is set by hand to the eight lowest rows and the slots are recalculated,
        // so there is a known window to move from.
        fixture.session.activeArea = new area(int2.zero, new int2(3, 8));
        Slot.CalculateActiveSlots();
        var goal = Flood(2);
        Assert.False(fixture.session.DeepIndexUpdate(false));

        // Four buoys lift the line from 2 to 6. The window goes to 6 - 4 = 2 and shows rows 2 to
        // 9, so row 9 becomes active and row 1 stops being so.
        for (var y = 0; y < 4; y++)
            Hit(Buoy(1, y));
        fixture.host.Step(10);

        Assert.True(fixture.session.DeepIndexUpdate(false));
        Assert.Equal(2, fixture.session.deepIndex);
        Assert.True(At(0, 9).isActiveSlot);
        Assert.False(At(0, 1).isActiveSlot);
    }

    /// <summary>
    /// The high value makes a buoy outweigh a plain chip, which is worth 1 here.
    /// </summary>
    [Fact]
    public void A_buoy_is_worth_a_thousand_and_other_content_its_reward()
    {
        Play(3, 5);
        var goal = Flood(1);
        Buoy(1, 1);

        Assert.Equal(1000, goal.GetAssess(At(1, 1)));
        Assert.Equal(1, goal.GetAssess(At(0, 0)));
    }

    [Fact]
    public void The_line_is_saved_and_a_restored_goal_starts_from_it()
    {
        Play(3, 6);
        var goal = Flood(1);
        Hit(Buoy(1, 1));
        Hit(Buoy(2, 3));
        fixture.host.Step(10);
        var element = new XElement("FloodGoal");
        goal.Serialize(element);
        var prototype = (ILevelGoal)goal.original!;
        var info = new LevelGoalInfo(prototype);
        prototype.Deserialize(element, info);
        var restored = Content.Emit<FloodGoal>(prototype)!;
        // SetInfo alone has to bring back the line, as Initialize is not called. Two buoys raised
        // it from 1 to 3, so rows 2 and 3 lie on either side of it and have no way to fall.
        restored.SetInfo(info, fixture.session);

        Assert.Equal("3", element.Attribute("count")!.Value);
        Assert.Equal(3, restored.count);
        Assert.Empty(At(0, 2).falling);
        Assert.Empty(At(0, 3).falling);
    }
}
