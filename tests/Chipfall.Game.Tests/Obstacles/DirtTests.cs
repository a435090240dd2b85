/*
 * Checks how dirt loses layers, and what its goal and its saved form make of the layers left.
 * Cleaning happens when a HitContext is constructed with a group of slots, so several tests create
 * one and discard it without calling Hit. A dirt drops one layer if the group also holds a cell
 * with fewer layers. Taking a finished dirt out of its slot needs further frames, so the test that
 * looks for this steps the host first.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstacleLevels;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class DirtTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    static Slot[] BottomRow(int width) => Enumerable.Range(0, width).Select(x => SlotAt(x, 0)).ToArray();

    /// <summary>
    /// With 2, 1 the cleanest cell has 1, so the 2 falls to 1 and the 1 stays. With 2, 1, 0 both
    /// fall, giving 1, 0, 0. Equal layers such as 1, 1, 1 stay because no cell in the group is
    /// cleaner.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2 }, new[] { 2, 2, 2 })]
    [InlineData(new[] { 2, 2, 0 }, new[] { 1, 1, 0 })]
    [InlineData(new[] { 2, 1 }, new[] { 1, 1 })]
    [InlineData(new[] { 2, 1, 0 }, new[] { 1, 0, 0 })]
    [InlineData(new[] { 3, 3, 3, 3, 0 }, new[] { 2, 2, 2, 2, 0 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 1, 1, 1 })]
    public void A_group_cleans_each_dirt_by_one_layer_only_when_it_also_covers_a_cleaner_cell(int[] before, int[] after)
    {
        board.Build(DirtRow(2, before));
        var row = BottomRow(before.Length);

        // One context serves the whole group, since constructing another with the same slots can
        // take a further layer.
        var context = new HitContext(row, HitReason.Matching);
        foreach (var slot in row)
            slot.Hit(context);

        Assert.Equal(after, Enumerable.Range(0, before.Length).Select(x => DirtLayerAt(x, 0)));
    }

    [Theory]
    [InlineData(HitReason.Unknown)]
    [InlineData(HitReason.Matching)]
    [InlineData(HitReason.BombExplosion)]
    public void A_hit_without_a_group_leaves_the_dirt_as_it_was(HitReason reason)
    {
        // The clean cell beside it would let a group clean this dirt, so it is the missing group
        // that keeps it at 2.
        board.Build(DirtRow(1, 2, 0));
        var dirt = Assert.IsType<Dirt>(SlotAt(0, 0).modifiers[0]);

        var points = SlotAt(0, 0).Hit(new HitContext(reason));

        Assert.Equal(2, dirt.layer);
        Assert.Equal(0, dirt.clean);
        Assert.Equal(1, points); // the chip's point alone
    }

    [Fact]
    public void The_last_layer_goes_with_the_cleaning_and_the_dirt_leaves_the_slot()
    {
        board.Build(DirtRow(1, 1, 0));
        var counted = new List<ISlotContent>();
        Project.onSlotContentPrepareToDestroy.AddListener(counted.Add);

        _ = new HitContext(BottomRow(2), HitReason.BombExplosion);
        board.host.Step(30);

        Assert.Empty(ILiveContent.GetAll<Dirt>());
        Assert.DoesNotContain(SlotAt(0, 0).modifiers, m => m is Dirt);
        Assert.Single(counted.OfType<Dirt>());
    }

    [Fact]
    public void A_group_that_misses_the_dirt_does_not_touch_it()
    {
        board.Build(DirtRow(2, 2, 0, 0));

        _ = new HitContext([SlotAt(1, 0), SlotAt(2, 0), SlotAt(1, 1)], HitReason.Matching);

        Assert.Equal(2, DirtLayerAt(0, 0));
    }

    [Fact]
    public void A_goal_to_clean_all_dirt_is_reached_when_the_last_dirt_starts_to_go_and_rates_dirty_cells()
    {
        board.Build(DirtRow(1, 2, 1, 0));
        var goal = new CollectionGoal { target = Content.GetPrototype<ISlotContent>("Dirt"), toDestroyAllTargets = true };
        var counter = new TargetCounter();
        var assess = goal.GetAssess(SlotAt(0, 0));

        _ = new HitContext(BottomRow(3), HitReason.Matching);
        goal.ShowValue(counter);
        var afterOne = (goal.IsComplete(), counter.counter);
        // The first group turned 2, 1, 0 into 1, 0, 0, leaving one dirt. This one takes its last
        // layer, and the goal is complete without a frame being stepped.
        _ = new HitContext(BottomRow(3), HitReason.Matching);

        Assert.Equal(10 + 1, assess); // the dirt, and the plain chip over it
        Assert.Equal((false, "1"), afterOne);
        Assert.True(goal.IsComplete());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_layers_left_are_saved_and_read_back_as_the_level_parameter(int layers)
    {
        board.Build(DirtRow(1, layers));
        var element = new XElement("Dirt");

        SlotAt(0, 0).modifiers[0].Serialize(element);
        var read = Of("Dirt", SlotContent.Type.Modifier);
        // The prototype does the reading, not the dirt on the board, so the number has to travel
        // through the element.
        Content.GetPrototype<ISlotContent>("Dirt")!.Deserialize(element, read);

        Assert.Equal(layers, read["layer"].Int);
    }
}
