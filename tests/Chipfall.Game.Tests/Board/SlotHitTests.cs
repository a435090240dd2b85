/*
 * Checks what Slot.Hit returns and which contents it reaches. A block takes the hit alone; without
 * one, the chip and the modifiers are all hit and their rewards are summed. The destroying flag is
 * set within the call, so most tests read it straight away without stepping a frame.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Board;

public sealed class SlotHitTests : IDisposable
{
    readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    static HitContext Matching() => new(HitReason.Matching);

    void BuildOne(params SlotContent[] contents) => board.Build(Grid(1, 1, _ => contents));

    [Fact]
    public void A_block_takes_the_hit_and_shields_the_chip_and_the_modifiers()
    {
        BuildOne(Chip("SimpleChip", ItemColor.Red), Of("BoardModifier", SlotContent.Type.Modifier), Of("BoardBlock", SlotContent.Type.Block));
        var slot = SlotAt(0, 0);

        // The block's own reward; the chip's 1 and the modifier's 2 are not added.
        Assert.Equal(5, slot.Hit(Matching()));

        Assert.True(slot.block!.destroying);
        Assert.False(slot.chip!.destroying);
        Assert.False(slot.modifiers[0].destroying);
    }

    [Fact]
    public void Without_a_block_the_modifiers_and_the_chip_are_hit_and_summed()
    {
        BuildOne(Of("BoardModifier", SlotContent.Type.Modifier), Chip("SimpleChip", ItemColor.Red), Of("BoardModifier", SlotContent.Type.Modifier));
        var slot = SlotAt(0, 0);

        Assert.Equal(2 + 2 + 1, slot.Hit(Matching()));

        Assert.All(slot.Content(), c => Assert.True(c.destroying));
    }

    /// <summary>
    /// A hit counts only if birthDate is lower than matchDate: 3 against 4 pays 1, while 4 against
    /// 4 and 5 against 4 pay nothing.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 1)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 4, 0)]
    [InlineData(5, 4, 0)]
    public void Content_born_in_the_current_match_ignores_it(int birthDate, int matchDate, int expected)
    {
        BuildOne(Chip("SimpleChip", ItemColor.Red));
        board.rule.matchDate = matchDate;
        var chip = SlotAt(0, 0).chip!;
        // Overwrites the value left by the build, so that the comparison depends on the test data
        // alone.
        chip.birthDate = birthDate;

        Assert.Equal(expected, SlotAt(0, 0).Hit(Matching()));
        Assert.Equal(expected == 1, chip.destroying);
    }

    [Fact]
    public void A_second_hit_in_the_same_frame_finds_the_chip_destroying()
    {
        BuildOne(Chip("SimpleChip", ItemColor.Red));

        // No frame runs between the two hits, so the second returns 0 because of the destroying
        // flag, not because the chip has left.
        Assert.Equal(1, SlotAt(0, 0).Hit(Matching()));
        Assert.Equal(0, SlotAt(0, 0).Hit(Matching()));
    }

    [Fact]
    public void A_layered_content_loses_a_layer_per_hit_and_breaks_on_the_last()
    {
        BuildOne(Of("BoardLayered", SlotContent.Type.Block));
        var slot = SlotAt(0, 0);
        var layered = (BoardLayered)slot.block!;

        var rewards = new[] { slot.Hit(Matching()), slot.Hit(Matching()) };
        Assert.False(layered.destroying);
        var last = slot.Hit(Matching());

        Assert.Equal([7, 7], rewards);
        // The block goes from three layers to 2 and then 1. The last hit breaks it, pays 9 instead
        // of 7 and reports no layer change.
        Assert.Equal([2, 1], layered.layerChanges);
        Assert.Equal(9, last);
        Assert.True(layered.destroying);
    }

    [Fact]
    public void An_inactive_slot_is_not_hit()
    {
        BuildOne(Chip("SimpleChip", ItemColor.Red));
        board.session!.activeArea = new area(new int2(5, 5));
        // Slots do not pick up a new active area until this recalculation, so it has to follow the
        // assignment.
        Slot.CalculateActiveSlots();

        Assert.Equal(0, SlotAt(0, 0).Hit(Matching()));
        Assert.False(SlotAt(0, 0).chip!.destroying);
    }

    [Fact]
    public void A_hit_context_with_a_group_announces_itself_before_any_hit()
    {
        BuildOne(Chip("SimpleChip", ItemColor.Red));
        var announced = new List<HitContext>();
        Project.onHitSolution.AddListener(announced.Add);

        // Without a slot or a group there is nothing to announce, so this context is missing from
        // the list below.
        _ = new HitContext(HitReason.Matching);
        var single = new HitContext(SlotAt(0, 0), HitReason.BombExplosion);
        var group = new HitContext(Slot.all.Values, HitReason.Matching);

        Assert.Equal([single, group], announced);
        Assert.Equal([SlotAt(0, 0)], group.group!);
        // Creating a context only announces it; nothing is damaged until Hit is called.
        Assert.False(SlotAt(0, 0).chip!.destroying);
    }

    [Fact]
    public void Hit_and_score_shows_the_points_in_the_slot_s_colour()
    {
        BuildOne(Chip("SimpleChip", ItemColor.Blue));
        var shown = new List<FloatingScore>();
        Project.onFloatingScore.AddListener(shown.Add);

        SlotAt(0, 0).HitAndScore();
        // The chip is already being destroyed, so this hit earns 0 points and shows no second
        // score.
        SlotAt(0, 0).HitAndScore();

        var score = Assert.Single(shown);
        Assert.Equal(1, score.points);
        Assert.Equal(ItemColor.Blue, score.color);
        Assert.Equal(SlotAt(0, 0).node.worldPosition, score.position);
    }
}
