/*
 * Checks the mean and the percentile of FrameStats, whose rank is the share times the count,
 * rounded up.
 */
namespace Chipfall.Desktop.Tests.Host;

public sealed class FrameStatsTests
{
    [Theory]
    [InlineData(0.5, 50.0)]
    [InlineData(0.99, 99.0)]
    [InlineData(1.0, 100.0)]
    [InlineData(0.001, 1.0)]
    public void The_percentile_is_the_smallest_time_that_share_of_the_frames_stay_within(double share, double expected)
    {
        var stats = new FrameStats();
        // Times go in from slowest to fastest, so arrival order cannot give the right answer.
        foreach (var ms in Enumerable.Range(1, 100).Reverse())
            stats.Add(ms);

        Assert.Equal(expected, stats.Percentile(share));
        Assert.Equal(50.5, stats.Mean);
    }

    [Fact]
    public void A_single_slow_frame_shows_in_the_percentile_of_a_short_run()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 49; i++)
            stats.Add(16.0);
        stats.Add(80.0);

        // 0.99 * 50 = 49.5 rounds up to rank 50, the slow frame.
        Assert.Equal(80.0, stats.Percentile(0.99));
        Assert.Equal(17.28, stats.Mean, 6);
    }
}
