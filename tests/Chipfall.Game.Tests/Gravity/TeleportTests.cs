/*
 * Checks the teleport, which takes a resting chip from its own slot and puts it into a target
 * slot, where the chip falls on. WithTeleport places the entrance at the bottom left, so a column
 * of chips above it feeds it one after another. Transfers are seen by counting the chips in the
 * exit column. The board lives in static state, so two boards are played one after the other and
 * not side by side.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class TeleportTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    static LevelDesign WithTeleport(int2 target, params string[] picture)
    {
        var design = Picture(picture);
        var teleport = new SlotContent("Teleport", SlotContent.Type.Modifier);
        teleport["target"].Coordinate = target;
        Put(design, 0, 0, teleport);
        return design;
    }

    [Fact]
    public void A_resting_chip_is_passed_to_the_exit_and_falls_on_from_there()
    {
        fixture.Play(WithTeleport(new int2(1, 2), "..", "..", "c."));
        var chip = At(0, 0).chip!;

        Assert.True(fixture.Settle());

        Assert.Equal(["..", "..", ".c"], Snapshot());
        Assert.Same(chip, At(1, 0).chip);
        var teleport = At(0, 0).modifiers.OfType<Teleport>().Single();
        Assert.Equal(new int2(1, 2), teleport.target?.position);
        // The exit is a node of its own, attached to the target slot and not to the slot that
        // holds the teleport.
        Assert.Same(At(1, 2).node, teleport.exit!.parent);
    }

    [Fact]
    public void A_teleport_passes_at_most_one_chip_per_delay()
    {
        fixture.Play(WithTeleport(new int2(1, 3), "c.", "c.", "c.", "c."));
        var passed = new List<double>();
        var clock = fixture.host.context.clock;

        Assert.True(fixture.host.RunUntil(() =>
        {
            var inExitColumn = Slot.all.Values.Count(s => s.x == 1 && s.chip is not null);
            // A count higher than the number of recorded times means that another chip has come
            // through, so each transfer is noted in the frame in which it shows.
            if (inExitColumn > passed.Count)
                passed.Add(clock.time);
            return passed.Count == 4;
        }, 2000));

        for (var i = 1; i < passed.Count; i++)
            Assert.True(passed[i] - passed[i - 1] >= 0.15 - 1e-6, $"transfer {i} came {passed[i] - passed[i - 1]} s after the one before");
    }

    [Fact]
    public void A_teleport_keeps_its_pace_late_in_a_long_session()
    {
        var early = TransferGaps(fixture);
        // The first board is released before the second is built, because both use the static slot
        // table. The test class disposes this fixture again at the end, so its Dispose has to bear
        // a second call.
        fixture.Dispose();
        using var late = new GravityFixture();
        // an hour of frames first: the clock's time no longer fits single precision to a frame's rounding
        late.host.Step(60 * 60 * 60);

        Assert.Equal(early, TransferGaps(late));
    }

    /// <summary>The frames between one transfer and the next as four chips go through.</summary>
    static List<long> TransferGaps(GravityFixture board)
    {
        board.Play(WithTeleport(new int2(1, 3), "c.", "c.", "c.", "c."));
        var clock = board.host.context.clock;
        var passed = new List<long>();
        Assert.True(board.host.RunUntil(() =>
        {
            // Gaps are counted in whole frames, so the early and the late run can be compared
            // exactly, without the rounding of large clock times.
            if (Slot.all.Values.Count(s => s.x == 1 && s.chip is not null) > passed.Count)
                passed.Add(clock.frameCount);
            return passed.Count == 4;
        }, 2000));
        // Pairs each frame number with the next one: 10, 20, 31, 41 would give 10, 11, 10, so four
        // transfers yield three gaps.
        return passed.Zip(passed.Skip(1), (a, b) => b - a).ToList();
    }

    [Fact]
    public void A_teleport_without_an_exit_slot_removes_itself()
    {
        // The exit (5, 5) lies outside this board of two by two. No frame is stepped before the
        // checks, so the teleport must be gone by the time Play returns.
        fixture.Play(WithTeleport(new int2(5, 5), "..", "c."));

        Assert.Empty(At(0, 0).modifiers);
        Assert.False(ILiveContent.Contains<Teleport>());
    }

    [Fact]
    public void The_saved_exit_cell_is_read_back_as_the_target_parameter()
    {
        fixture.Play(WithTeleport(new int2(1, 1), "..", "c."));
        var element = new XElement("Teleport");

        At(0, 0).modifiers.OfType<Teleport>().Single().Serialize(element);
        var restored = new SlotContent("Teleport", SlotContent.Type.Modifier);
        Content.GetPrototype<Teleport>("Teleport")!.Deserialize(element, restored);

        Assert.Equal("(1, 1)", element.Attribute("target")?.Value);
        Assert.Equal(new int2(1, 1), restored["target"].Coordinate);
    }
}
