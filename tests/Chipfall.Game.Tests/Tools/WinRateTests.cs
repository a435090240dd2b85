/*
 * Checks that the win rate text gains decimals where one would hide a loss or a win.
 */
using Chipfall.Tools.Play;

namespace Chipfall.Game.Tests.Tools;

public sealed class WinRateTests
{
    /// <summary>
    /// 1999 of 2000 is 99.95 %, which needs its second decimal to stay apart from 100.0; 1 of 3000
    /// would show as 0.0 and becomes 0.03.
    /// </summary>
    [Theory]
    [InlineData(299, 300, "99.7")]
    [InlineData(300, 300, "100.0")]
    [InlineData(1999, 2000, "99.95")]
    [InlineData(99_999, 100_000, "99.999")]
    [InlineData(0, 300, "0.0")]
    [InlineData(1, 3000, "0.03")]
    [InlineData(1, 2, "50.0")]
    public void The_win_rate_never_rounds_to_all_or_none_when_it_is_neither(int wins, int games, string shown)
    {
        var stats = new LevelStats("1") { wins = wins, games = games };
        stats.Finish(TimeSpan.FromSeconds(1));

        Assert.Equal(shown, stats.WinRateText());
    }
}
