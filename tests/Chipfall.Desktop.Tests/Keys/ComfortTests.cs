/*
 * Checks the defaults of the comfort settings, their round trip through the preferences and the
 * rounding of a stored scale. Comfort is static and outlives a test, so the tests that read its
 * settings call Load first.
 */
using Chipfall.Engine;

namespace Chipfall.Desktop.Tests.Keys;

/// <summary>The comfort settings as the preferences keep them.</summary>
public sealed class ComfortTests
{
    [Fact]
    public void A_new_player_has_the_shapes_on_full_motion_and_the_designed_size()
    {
        Comfort.Load(new MemoryPreferences());

        Assert.True(Comfort.shapes);
        Assert.False(Comfort.reducedMotion);
        Assert.Equal(100, Comfort.uiScalePercent);
    }

    [Fact]
    public void The_settings_changed_are_kept_and_read_again()
    {
        var prefs = new MemoryPreferences();
        Comfort.Load(prefs);

        Comfort.ToggleShapes();
        Comfort.ToggleReducedMotion();
        Comfort.StepScale(1);
        Comfort.StepScale(1);
        // Loading again from the same preferences shows that the changes were stored, not merely
        // held in the static fields.
        Comfort.Load(prefs);

        Assert.Equal((false, true, 120), (Comfort.shapes, Comfort.reducedMotion, Comfort.uiScalePercent));
        // Puts the defaults back for whatever test reads the static settings next.
        Comfort.Load(new MemoryPreferences());
    }

    /// <summary>
    /// Values round to the nearest ten within 80 to 150: 114 gives 110, 116 gives 120, and -5 ends
    /// at 80.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(150, 150)]
    [InlineData(151, 150)]
    [InlineData(300, 150)]
    [InlineData(79, 80)]
    [InlineData(-5, 80)]
    [InlineData(114, 110)]
    [InlineData(116, 120)]
    public void A_stored_scale_is_put_back_on_the_steps_of_its_range(int stored, int expected) =>
        Assert.Equal(expected, Comfort.Snap(stored));
}
