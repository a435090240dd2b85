/*
 * Runs LavaChip.Mixing directly as a coroutine on the level rule, without making a swap. An
 * eruption turns chips further off into lava and blasts the cells around it. The small board
 * leaves exactly two chips to convert, so its outcome is fixed, while the full board is tried with
 * several seeds and checked against a range.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstaclePlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>The lava's own mixing routine, run with any chip as the one it was swapped with.</summary>
public sealed class LavaEruptionTests : IDisposable
{
    readonly SpacedBoard board = new(ObstaclePlay.Design);

    public void Dispose() => board.Dispose();

    void Erupt(int2 lava, int2 other)
    {
        var chip = (LavaChip)Slot.all[lava].chip!;
        Assert.Equal(10, chip.GetMixingLogicPriority());
        var routine = SessionInfo.current!.rule!.StartCoroutine(chip.Mixing(Slot.all[other].chip!));
        board.host.Step();
        // The routine has to end within one frame, and Settle then waits for the destruction it
        // started.
        Assert.False(routine.IsRunning);
        board.Settle();
    }

    [Fact]
    public void With_two_chips_to_take_the_eruption_turns_both_to_lava_and_blasts_only_the_cells_around_it()
    {
        board.Build(
            "0 u u 1",
            "u u u u",
            "u l 2 u",
            "u u u u");
        var scored = new List<ISlotContent>();
        Project.onSlotContentPrepareToDestroy.AddListener(scored.Add);

        // The corners (0, 3) and (3, 3) lie two cells away from the lava, outside the blast, while
        // the partner at (2, 1) is right beside it.
        Erupt(new int2(1, 1), new int2(2, 1));

        Assert.IsType<LavaChip>(At(0, 3).chip);
        Assert.IsType<LavaChip>(At(3, 3).chip);
        Assert.Null(At(2, 1).chip);
        Assert.Equal(HitReason.BombExplosion, scored.OfType<SimpleChip>().Single(c => c.color == ItemColor.Blue).context!.reason);
        Assert.Equal(12, ILiveContent.Count<UndeadBlocker>());
        // The two converted corners and the lava that erupted, which survives its own blast.
        Assert.Equal(3, ILiveContent.Count<LavaChip>());
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void On_a_full_board_three_to_eight_chips_away_from_the_blast_and_the_other_chip_turn_to_lava(int seed)
    {
        using var seeded = new SpacedBoard(ObstaclePlay.Design, seed);
        seeded.Build(
            "0 1 2 3 0 1",
            "2 3 0 1 2 3",
            "0 1 2 3 0 1",
            "2 3 0 1 2 3",
            "0 1 l 3 0 1",
            "2 3 0 1 2 3");
        var other = At(5, 5).chip!;

        var routine = SessionInfo.current!.rule!.StartCoroutine(((LavaChip)At(2, 1).chip!).Mixing(other));
        seeded.Settle();

        Assert.False(routine.IsRunning);
        // The erupting lava at (2, 1) is left out, so only the newly turned chips are counted.
        var lava = ILiveContent.GetAll<LavaChip>().Select(l => l.slot!.position).Where(c => c != new int2(2, 1)).ToList();
        Assert.InRange(lava.Count, 3, 8);
        Assert.DoesNotContain(new int2(5, 5), lava);
        Assert.False(other.killed);
    }
}
