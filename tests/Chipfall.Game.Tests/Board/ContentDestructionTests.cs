/*
 * Follows a chip from the hit to its removal on a board of one cell, frame by frame. Each test
 * builds the board with BoardFixture, hits the chip and steps the host, because a hit only begins
 * the destruction and the rest happens over the following frames. The tests watch the project's
 * events, the list of contents that lock gravity, the pressed state of the slot and the effect of
 * removing the board halfway.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class ContentDestructionTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void Destruction_raises_its_events_over_the_frames_and_ends_with_the_chip_killed()
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", ItemColor.Red)]));
        var slot = SlotAt(0, 0);
        var chip = slot.chip!;
        var clock = board.host.context.clock;
        var log = new List<string>();
        Project.onChipCrush.AddListener(() => log.Add($"{clock.frameCount} crush"));
        Project.onSlotContentPrepareToDestroy.AddListener(c => log.Add($"{clock.frameCount} prepare {c == chip}"));
        // When this event comes the chip has already left its slot and its point is in the score,
        // so listeners may rely on both.
        Project.onSlotContentDestroyed.AddListener(c => log.Add($"{clock.frameCount} destroyed {c == chip} inSlot={slot.chip == c} score={board.session!.score}"));
        Project.onSomeContentDestroyed.AddListener(() => log.Add($"{clock.frameCount} some"));
        // The events are checked relative to this frame: the crush comes within the hit itself,
        // the preparation one frame later.
        var start = clock.frameCount;

        slot.Hit(new HitContext(HitReason.Matching));
        board.host.RunUntil(() => chip.killed, 20);

        // The 0.05 s pause lasts three frames of 1/60 s.
        Assert.Equal(
            [
                $"{start} crush",
                $"{start + 1} prepare True",
                $"{start + 4} destroyed True inSlot=False score=1",
                $"{start + 4} some",
            ],
            log);
        Assert.True(chip.killed);
        Assert.Null(slot.chip);
        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void Content_being_destroyed_holds_gravity_back_until_it_is_gone()
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", ItemColor.Red)]));
        var chip = SlotAt(0, 0).chip!;

        SlotAt(0, 0).Hit(new HitContext(HitReason.BombExplosion));
        // The hit alone locks nothing; the chip enters the list in the first frame after it.
        Assert.Empty(ISlotContent.gravityLockers);
        board.host.Step();
        Assert.Same(chip, Assert.Single(ISlotContent.gravityLockers));
        board.host.RunUntil(() => chip.killed, 20);

        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void A_pressed_slot_is_released_when_its_content_starts_to_break()
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", ItemColor.Red)]));
        var slot = SlotAt(0, 0);
        slot.OnPress();

        // The chip is hit directly, not through its slot, and the slot must be released within the
        // call, before any frame runs.
        slot.chip!.Hit(new HitContext(HitReason.Reaction));

        Assert.False(slot.isPressed);
    }

    [Fact]
    public void Removing_the_board_mid_destruction_ends_it_without_further_events()
    {
        board.Build(Grid(1, 1, _ => [Chip("SimpleChip", ItemColor.Red)]));
        var destroyed = 0;
        Project.onSlotContentDestroyed.AddListener(_ => destroyed++);
        SlotAt(0, 0).Hit(new HitContext(HitReason.Matching));
        // One frame brings the destruction into its pause, with the chip holding gravity and the
        // destroyed event still to come.
        board.host.Step();

        board.field.RemoveField();
        // Ten frames are more than the rest of the pause, so a destruction still running would
        // have raised its event by now.
        board.host.Step(10);

        Assert.Equal(0, destroyed);
        Assert.Empty(ISlotContent.gravityLockers);
    }
}
