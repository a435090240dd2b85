/*
 * Plays single swaps on small pictured boards and checks the chips, the move count and the playing
 * mode afterwards. A test builds its board with fixture.Play(moves, rows), top row first, and then
 * drives the swap coroutine, either to its end with fixture.Run or frame by frame with
 * fixture.host.Step. Results are read back through the static At and from the session and the
 * rule. The slots, Slot.interactive and SwapMix.prepared are static state, so a board has to be
 * built before At is used, and each test has a fixture of its own that Dispose releases.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Swap;

public sealed class SwapRoutineTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // y=1: R G R Y
    // y=0: B R B G
    // Swapping (1,1) with (1,0) lines up red in row 1; swapping (2,0) with (3,0) makes nothing.
    static readonly string[] board = ["RGRY", "BRBG"];

    [Fact]
    public void A_valid_swap_exchanges_the_chips_spends_one_move_and_starts_matching()
    {
        var rule = fixture.Play(5, board);
        // Both chips are held before the swap, so that Assert.Same later proves the very objects
        // changed places and not merely their colours.
        var green = At(1, 1).chip;
        var red = At(1, 0).chip;
        var successes = 0;
        Project.onSwapSuccess.AddListener(() => successes++);

        fixture.Run(rule.SwapByPlayerRoutine(At(1, 1), At(1, 0)));

        Assert.Same(red, At(1, 1).chip);
        Assert.Same(green, At(1, 0).chip);
        // A zero local position under the new slot's node shows that the chip was reparented and
        // that the animation left no offset behind.
        Assert.Equal(Vector2.Zero, red!.node.localPosition);
        Assert.Same(At(1, 1).node, red.node.parent);
        Assert.Equal(4, fixture.session.GetMovesCount());
        Assert.Equal(1, fixture.session.swapEvent);
        Assert.Equal(1, successes);
        // The routine ends on entering Matching, before the line of reds is cleared, which is why
        // the swapped chips can still be found in their slots above.
        Assert.Equal(PlayingMode.Matching, rule.GetMode());
        Assert.Equal([At(1, 1), At(1, 0)], MatchThreeSwapRule.lastSwaped);
        Assert.False(rule.swaping);
    }

    [Fact]
    public void An_invalid_swap_rolls_back_and_costs_nothing()
    {
        var rule = fixture.Play(5, board);
        var before = Picture();
        var blue = At(2, 0).chip;

        fixture.Run(rule.SwapByPlayerRoutine(At(2, 0), At(3, 0)));

        Assert.Equal(before, Picture());
        Assert.Same(blue, At(2, 0).chip);
        // The link runs both ways, so the chip's own slot must be restored along with the slot's
        // chip.
        Assert.Same(At(2, 0), blue!.slot);
        Assert.Equal(Vector2.Zero, blue.node.localPosition);
        Assert.Equal(5, fixture.session.GetMovesCount());
        Assert.Equal(0, fixture.session.swapEvent);
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
        Assert.False(rule.swaping);
    }

    [Fact]
    public void Two_chips_of_one_colour_are_refused()
    {
        var rule = fixture.Play(5, "RRGB", "GBYG");

        fixture.Run(rule.SwapByPlayerRoutine(At(0, 1), At(1, 1)));

        Assert.Equal(5, fixture.session.GetMovesCount());
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
    }

    [Fact]
    public void The_chips_travel_on_a_bow_and_come_back_on_the_other_side()
    {
        var rule = fixture.Play(5, board);
        var blue = At(2, 0).chip!;
        var green = At(3, 0).chip!;
        // Both slots lie in row 0, so one height serves as the zero line for both chips.
        var line = At(2, 0).node.worldPosition.Y;
        var lifts = new List<(float blue, float green)>();

        var running = rule.StartCoroutine(rule.SwapByPlayerRoutine(At(2, 0), At(3, 0)));
        while (running.IsRunning)
        {
            // The cap of 600 frames, ten seconds at 60 a second, turns a swap that never ends into
            // a failure instead of an endless loop.
            Assert.True(lifts.Count < 600, "the swap never ended");
            lifts.Add((blue.node.worldPosition.Y - line, green.node.worldPosition.Y - line));
            fixture.host.Step();
        }

        // 0.2 s out and 0.2 s back at 60 frames a second.
        Assert.InRange(lifts.Count, 24, 27);
        var outward = lifts.Take(lifts.Count / 2).ToList();
        // Skipping one sample more than the half leaves out the frame at the turn: of 24 samples,
        // 0 to 11 are outward, 13 to 23 are back, and 12 belongs to neither.
        var back = lifts.Skip(lifts.Count / 2 + 1).ToList();
        Assert.Contains(outward, l => l.blue > 0.15f);
        // The two lifts cancel out because the chips bow to opposite sides by the same amount.
        Assert.All(outward, l => Assert.True(l.blue >= 0f && Math.Abs(l.blue + l.green) < 1e-4f));
        Assert.Contains(back, l => l.blue < -0.15f);
        Assert.All(back, l => Assert.True(l.blue <= 1e-4f));
        Assert.All(lifts, l => Assert.True(Math.Abs(l.blue) <= 0.2001f));
    }

    [Fact]
    public void Halfway_the_eased_chip_is_halfway_and_lifted_by_the_full_bow()
    {
        var rule = fixture.Play(5, board);
        var blue = At(2, 0).chip!;
        var from = At(2, 0).node.worldPosition;
        var to = At(3, 0).node.worldPosition;

        rule.StartCoroutine(rule.SwapByPlayerRoutine(At(2, 0), At(3, 0)));
        // Six frames at 60 a second are 0.1 s, half of the 0.2 s outward trip, where the easing
        // also gives exactly 0.5.
        fixture.host.Step(6);

        var expected = Vector2.Lerp(from, to, 0.5f) + new Vector2(0f, 0.2f * MathF.Sin(3.14f * 0.5f));
        Assert.True(Vector2.Distance(expected, blue.node.worldPosition) < 0.02f, $"{blue.node.worldPosition} is not near {expected}");
    }

    /// <summary>
    /// The curve is quadratic in each half: 2 · 0.25² = 0.125 on the way in, and 1 - 2 · 0.25² =
    /// 0.875 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.125f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.875f)]
    [InlineData(1f, 1f)]
    public void The_swap_eases_in_and_out(float u, float t) =>
        Assert.Equal(t, MatchThreeSwapRule.EaseInOutQuad(u), 5);

    [Fact]
    public void No_swap_starts_without_moves_left()
    {
        var rule = fixture.Play(0, board);

        fixture.Run(rule.SwapByPlayerRoutine(At(1, 1), At(1, 0)));

        Assert.Equal(ItemColor.Green, ((IColored)At(1, 1).chip!).color);
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
    }

    [Fact]
    public void No_swap_starts_on_a_slot_the_player_may_not_touch()
    {
        var rule = fixture.Play(5, board);
        // Only the first slot is listed, and its partner (1,0) is not. This swap would otherwise
        // line up reds, so the refusal can come only from the list.
        Slot.interactive = [new int2(1, 1)];

        fixture.Run(rule.SwapByPlayerRoutine(At(1, 1), At(1, 0)));

        Assert.Equal(5, fixture.session.GetMovesCount());
    }

    [Fact]
    public void A_chip_under_a_block_is_not_swapped()
    {
        // The # puts a block on (1,1). Without it, the green of (1,0) moving up would complete G G
        // G in row 1.
        var rule = fixture.Play(5, "G#GY", "BGBG");

        fixture.Run(rule.SwapByPlayerRoutine(At(1, 1), At(1, 0)));

        Assert.Equal(5, fixture.session.GetMovesCount());
        Assert.IsType<SwapBlock>(At(1, 1).GetCurrentContent());
    }

    [Fact]
    public void A_swap_asked_for_outside_wait_does_nothing()
    {
        var rule = fixture.Play(5, board);
        rule.mode = PlayingMode.Gravity;

        rule.SwapByPlayer(At(1, 1), Side.Bottom);
        // Thirty frames are 0.5 s, longer than the 0.4 s of a swap out and back, so a swap wrongly
        // started would have shown its effect by now.
        fixture.host.Step(30);

        Assert.Equal(5, fixture.session.GetMovesCount());
        Assert.Equal(ItemColor.Green, ((IColored)At(1, 1).chip!).color);
    }

    [Fact]
    public void A_second_swap_while_one_runs_ends_at_once()
    {
        var rule = fixture.Play(5, board);

        rule.SwapByPlayer(At(1, 1), Side.Bottom);
        // No frame passes between the two calls, so the first swap is still under way when the
        // second is asked for.
        rule.SwapByPlayer(At(2, 0), Side.Right);
        fixture.host.Step(30);

        Assert.Equal(4, fixture.session.GetMovesCount());
        Assert.Equal(ItemColor.Blue, ((IColored)At(2, 0).chip!).color);
    }

    [Fact]
    public void Two_special_chips_of_a_mix_row_combine_without_a_line()
    {
        var rule = fixture.Play(5, "GBPY", "rgYB");
        var bomb = Content.GetPrototype<IChip>("SwapBomb");
        // The mix table gets one entry with the same bomb on both sides; it is this pair that lets
        // the swap count without a line of three.
        rule.bombMixes.Add(new BombMix { firstBomb = bomb, secondBomb = bomb, mix = Content.GetPrototype<IChipMix>("SwapMix") });
        var first = At(0, 0).chip!;
        var second = At(1, 0).chip!;
        var date = rule.matchDate;

        fixture.Run(rule.SwapByPlayerRoutine(At(0, 0), At(1, 0)));

        Assert.Equal([(first, second)], SwapMix.prepared);
        Assert.True(first.killed && second.killed);
        Assert.Empty(ILiveContent.GetAll<SwapMix>());
        Assert.Equal(date + 1, rule.matchDate);
        Assert.Equal(1, rule.matchTrick);
        Assert.True(rule.mixTrick);
        Assert.Equal(4, fixture.session.GetMovesCount());
        Assert.Equal(PlayingMode.Matching, rule.GetMode());
    }
}
