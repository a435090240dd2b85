/*
 * Checks how a frame's length becomes scaled and unscaled time, and which time scales the clock
 * refuses.
 */
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public class GameClockTests
{
    [Theory]
    [InlineData(0.1, 1f, 0.1, 0.1)]
    [InlineData(0.1, 0.5f, 0.05, 0.1)]
    [InlineData(0.1, 0f, 0.0, 0.1)]
    [InlineData(5.0, 1f, 1.0 / 3.0, 1.0 / 3.0)]
    [InlineData(5.0, 0.5f, 1.0 / 6.0, 1.0 / 3.0)]
    public void A_frame_is_capped_then_scaled(double frame, float timeScale, double scaled, double unscaled)
    {
        var clock = new GameClock { timeScale = timeScale };

        // A frame of 5 s is first capped to 1/3 s and then scaled by 0.5 to 1/6 s. Scaling first
        // would give 2.5 s, capped to 1/3 s. The second call shows that deltas are replaced while
        // totals add up.
        clock.Advance(frame);
        clock.Advance(frame);

        Assert.Equal(2, clock.frameCount);
        Assert.Equal(scaled, clock.deltaTime, 6);
        Assert.Equal(unscaled, clock.unscaledDeltaTime, 6);
        Assert.Equal(2 * scaled, clock.time, 9);
        Assert.Equal(2 * unscaled, clock.unscaledTime, 9);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_scale_below_zero_or_not_finite_is_refused(float timeScale)
    {
        var clock = new GameClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.timeScale = timeScale);
        // The setter throws before it stores anything, so the starting scale of 1 remains.
        Assert.Equal(1f, clock.timeScale);
    }
}
