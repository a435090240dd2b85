/*
 * Checks how ChipMotion turns the state of a clip into scale, alpha, flash and glow. The states
 * are built by hand from a clip name, a progress from 0 to 1 and a time, so no game or running
 * ClipPlayer is needed. Each motion is sampled only at its telling points.
 */
using Chipfall.Engine;
using System.Numerics;

namespace Chipfall.Desktop.Tests.Scene;

public sealed class ChipMotionTests
{
    [Fact]
    public void A_chip_without_a_clip_is_drawn_as_it_is()
    {
        Assert.Equal(ChipMotion.Rest, ChipMotion.Of(null));
        // A clip name that has no motion for chips gives the same result as no clip.
        Assert.Equal(ChipMotion.Rest, ChipMotion.Of(new ClipPlayer.State("Unlight", 0.5f, 0.1f)));
    }

    [Fact]
    public void A_destroyed_chip_swells_then_vanishes_while_it_flashes()
    {
        var start = ChipMotion.Of(new ClipPlayer.State("Destroying", 0f, 0f));
        var swell = ChipMotion.Of(new ClipPlayer.State("Destroying", 0.35f, 0.09f));
        var end = ChipMotion.Of(new ClipPlayer.State("Destroying", 1f, 0.25f));

        Assert.Equal(Vector2.One, start.Scale);
        // The scale starts at 1 and ends at 0, so a motion that only shrank would fail here.
        Assert.True(swell.Scale.X > 1.1f);
        Assert.True(start.Flash > swell.Flash && swell.Flash > end.Flash);
        Assert.Equal(0f, end.Scale.X, 3);
        Assert.Equal(0f, end.Alpha, 3);
    }

    [Fact]
    public void A_new_chip_grows_in_from_small_to_its_size()
    {
        var start = ChipMotion.Of(new ClipPlayer.State("Awake", 0f, 0f));
        var end = ChipMotion.Of(new ClipPlayer.State("Awake", 1f, 0.22f));

        Assert.True(start.Scale.X < 0.5f && start.Alpha < 0.1f);
        Assert.Equal(1f, end.Scale.X, 3);
        Assert.Equal(1f, end.Alpha, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 0f)]
    public void A_hinted_chip_pulses_once_a_round(float progress, float glow)
    {
        // Glow is 0 at both ends and 1 halfway, so one round can follow another without a jump.
        Assert.Equal(glow, ChipMotion.Of(new ClipPlayer.State("Flashing", progress, progress)).Glow, 3);
    }

    [Fact]
    public void A_landing_chip_squashes_wide_and_low_and_is_itself_again_at_the_end()
    {
        var middle = ChipMotion.Of(new ClipPlayer.State("Landing", 0.5f, 0.075f));
        var end = ChipMotion.Of(new ClipPlayer.State("Landing", 1f, 0.15f));

        Assert.True(middle.Scale.X > 1f && middle.Scale.Y < 1f);
        Assert.Equal(1f, end.Scale.X, 3);
        Assert.Equal(1f, end.Scale.Y, 3);
    }
}
