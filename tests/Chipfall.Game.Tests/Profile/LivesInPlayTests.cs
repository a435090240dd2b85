/*
 * Loses a player's one life in a real level, then follows the result through the stored profile,
 * the refused restart and the life's return. The steps build on one another: trusted time has to
 * come first because the wait for a life is counted on it, and the board must be waiting before
 * the level is failed.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Profile;

/// <summary>Lives in play: a loss costs the last one, no level starts without one, and it comes back by trusted time.</summary>
public sealed class LivesInPlayTests
{
    static readonly DateTime serverTime = new(2029, 11, 2, 20, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_last_life_lost_keeps_the_next_level_shut_until_a_life_comes_back()
    {
        using var server = new SntpServer(SntpAnswer.Time, serverTime);
        using var start = new TimedStart([server.address], storedProfile:
            "<user id=\"\" device=\"\" name=\"\"><life /><dailyspin /><rewardedspin /><inventory><item item=\"1\" count=\"1\" /><item item=\"2\" count=\"5\" /></inventory><sessions /></user>");
        Assert.True(start.WaitForTime(), "trusted time never came");

        start.root.StartLevel(1, seed: 4);
        Assert.True(start.host.RunUntil(() => start.root.mode == PlayingMode.Wait, 600), "the board never waited");
        // Kept in a local so that the routine can still be watched once the play ends, whatever
        // SessionInfo.current holds by then.
        var session = SessionInfo.current!;
        Assert.True(DebugPanel.Run("Fail the level"));
        Assert.True(start.host.RunUntil(() => session.rule?.sessionRoutine is not { IsRunning: true }, 600), "the play never ended");
        start.host.Step(2);

        Assert.Equal(0, start.user[ItemID.life]);
        var stored = CurrentUser.Deserialize(SafeXml.Parse(start.host.context.prefs.GetString(CurrentUser.userSaveKey)).Root!);
        Assert.Equal(0, stored.inventory[ItemID.life]);
        Assert.Equal(1, stored.GetLevelStatistic(1).failedCount);
        Assert.NotNull(stored.lifeSystem.nextLifeTime);

        start.root.sessions.RestartLevel();
        Assert.True(start.host.RunUntil(() => start.root.ui.GetCurrentPage()?.name == "NotEnoughLifes", 600), "the level was not refused");
        // The wait is 30 minutes and a few one-second frames may have passed, so 00:30:00 and
        // 00:29:58 both match.
        Assert.Matches(@"^00:(29|30):\d\d$", start.user.lifeSystem.GetTimer());

        // A frame lasts one second, so the limit is 31 minutes of game time, one more than the
        // wait.
        Assert.True(start.host.RunUntil(() => start.user[ItemID.life] == 1, 31 * 60));
        Assert.True(start.user.lifeSystem.HasLife());
    }
}
