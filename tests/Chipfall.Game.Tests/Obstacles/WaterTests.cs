/*
 * Runs WaterReaction alone on small boards, without a session making moves. React starts the
 * routine on the host through Recording, which takes the reaction results out of the stream and
 * leaves the waits to the host. The tests then look at which chips went, what was reported and how
 * the shrinking proceeds.
 */
using System.Collections;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstacleLevels;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class WaterTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>Runs one water reaction on the board through the host; returns the results it produced.</summary>
    List<ReactionResult> React()
    {
        var produced = new List<ReactionResult>();
        var routine = board.host.context.routines.Start(Recording(new WaterReaction().React(), produced));
        // The frame limit turns a routine that never ends into a failed test instead of a hang.
        for (var frames = 0; routine.IsRunning; frames++)
        {
            Assert.True(frames < 600, "the water reaction never ended");
            board.host.Step();
        }
        return produced;
    }

    /// <summary>
    /// Results are stored and the loop goes on at once without costing a frame; whatever else the
    /// routine yields is passed on, so its waits keep their timing.
    /// </summary>
    static IEnumerator Recording(IEnumerator run, List<ReactionResult> produced)
    {
        while (run.MoveNext())
        {
            if (run.Current is ReactionResult result)
                produced.Add(result);
            else
                yield return run.Current;
        }
    }

    /// <summary>
    /// Each row holds a name for the failure message, the contents of the cell at (0, 0) and
    /// whether its chip should sink. A block over the chip keeps it from sinking.
    /// </summary>
    public static TheoryData<string, SlotContent[], bool> Cells() => new()
    {
        { "a chip on water", [Plain(ItemColor.Red), Water()], true },
        { "a chip on water under a block", [Plain(ItemColor.Red), Of("BoardBlock", SlotContent.Type.Block), Water()], false },
        { "water on an empty slot", [Water()], false },
        { "a chip without water", [Plain(ItemColor.Red)], false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Only_a_chip_standing_on_water_sinks(string name, SlotContent[] cell, bool drains)
    {
        board.Build(Grid(2, 1, at => at.x == 0 ? cell : [Plain(ItemColor.Blue)]));
        var chip = SlotAt(0, 0).chip;
        var destroyed = new List<ISlotContent>();
        // Sinking must bypass this event, so the list has to stay empty even when the chip goes.
        Project.onSlotContentPrepareToDestroy.AddListener(destroyed.Add);

        var results = React();

        Assert.Equal(drains ? [ReactionResult.Gravity] : [], results);
        Assert.True(drains == chip is { killed: true }, name);
        // The second condition matters for water on an empty slot, where the chip is null from the
        // start and nothing has sunk.
        Assert.Equal(drains, SlotAt(0, 0).chip is null && chip is not null);
        Assert.NotNull(SlotAt(1, 0).chip);
        Assert.Empty(destroyed);
        Assert.Equal(0, board.session!.score);
    }

    [Fact]
    public void The_chips_shrink_together_for_six_tenths_of_a_second_before_they_go()
    {
        board.Build(Grid(2, 1, _ => [Plain(ItemColor.Red), Water()]));
        var chips = new[] { SlotAt(0, 0).chip!, SlotAt(1, 0).chip! };
        var routine = board.host.context.routines.Start(new WaterReaction().React());

        // Eighteen steps bring the chips about half way, so a scale near 0.5 is expected; thirty
        // more carry them past the end.
        board.host.Step(18);

        Assert.All(chips, c => Assert.InRange(c.node.scale.X, 0.4f, 0.6f));
        // Equal scales show that the chips shrink side by side and not one after the other.
        Assert.Equal(chips[0].node.scale, chips[1].node.scale);
        board.host.Step(30);
        Assert.False(routine.IsRunning);
        Assert.All(chips, c => Assert.True(c.killed));
    }
}
