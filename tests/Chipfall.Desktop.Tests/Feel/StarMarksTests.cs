/*
 * Checks that StarMarks.Place sets markers by score share, then keeps them 44 apart within the
 * bar: 290 and 295 of 300 would crowd the end at 400, so they move back to 312 and 356.
 */
namespace Chipfall.Desktop.Tests.Feel;

public sealed class StarMarksTests
{
    [Theory]
    [InlineData(new[] { 100, 200, 300 }, new[] { 133.3f, 266.7f, 400f })]
    [InlineData(new[] { 290, 295, 300 }, new[] { 312f, 356f, 400f })]
    [InlineData(new[] { 10, 12, 300 }, new[] { 13.3f, 57.3f, 400f })]
    [InlineData(new[] { 0, 0, 300 }, new[] { 0f, 44f, 400f })]
    [InlineData(new[] { 300, 300, 300 }, new[] { 312f, 356f, 400f })]
    public void Markers_stand_at_their_share_of_the_bar_and_never_closer_than_a_star(int[] scores, float[] expected)
    {
        var marks = StarMarks.Place(scores, 300, 400f, 44f);

        Assert.Equal(expected, marks.Select(m => MathF.Round(m, 1)));
    }

    [Fact]
    public void A_bar_too_short_for_three_stars_keeps_them_apart_from_its_start()
    {
        // Three stars need 88, so the last one runs past the 60 wide bar.
        var marks = StarMarks.Place([100, 200, 300], 300, 60f, 44f);

        Assert.Equal([0f, 44f, 88f], marks);
    }
}
