/*
 * Covers how trusted time is fetched from a list of servers, how bad or missing answers are passed
 * over, and how the clock runs on afterwards. Most cases start the whole game against local
 * servers through TimedStart and step frames until time is known; one runs without a network and
 * one feeds a packet straight to the parser. Wrong servers report a time three years earlier, so
 * taking their answer would show at once. Where a server has to fail, the log is checked for the
 * reason.
 */
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Profile;

/// <summary>Trusted time comes from the network in the background, once, and then runs on the game's own clock.</summary>
public sealed class TrueTimeTests
{
    static readonly DateTime serverTime = new(2031, 5, 6, 7, 8, 9, 500, DateTimeKind.Utc);

    [Fact]
    public void Time_arrives_once_and_lives_come_back_by_the_trusted_clock_not_the_machines()
    {
        using var server = new SntpServer(SntpAnswer.Time, serverTime);
        using var start = new TimedStart([server.address], storedProfile: ProfileWithLives(3));

        Assert.True(start.WaitForTime(), "trusted time never came");
        // WaitForTime stops on the frame that brings the time, so these five one-second frames put
        // the clock exactly five seconds on.
        start.host.Step(5);

        Assert.Equal([serverTime], start.arrivals);
        // The machine's clock is years away; only the frames stepped since count.
        Assert.Equal(serverTime + TimeSpan.FromSeconds(5), TrueTime.Now);
        var nextLife = start.user.lifeSystem.nextLifeTime!.Value;
        Assert.Equal(serverTime + TimeSpan.FromMinutes(30), nextLife, TimeSpan.FromSeconds(1));

        // Stops about two seconds short of the due time to show that the life has not come early;
        // the four frames after it then pass that time.
        Assert.True(start.host.RunUntil(() => TrueTime.Now >= nextLife - TimeSpan.FromSeconds(2), 3600), "the next life's time never came");
        Assert.Equal(3, start.user[ItemID.life]);
        start.host.Step(4);
        Assert.Equal(4, start.user[ItemID.life]);
        Assert.Equal(nextLife + TimeSpan.FromMinutes(30), start.user.lifeSystem.nextLifeTime);
        // The whole half hour of game time ran on a single request.
        Assert.Equal(1, server.requests);
    }

    /// <summary>
    /// Item 1 is the life count and item 2 the five slots. The life element holds no next time, so
    /// the wait starts when trusted time arrives.
    /// </summary>
    static string ProfileWithLives(int lives) =>
        $"<user id=\"\" device=\"\" name=\"\"><life /><dailyspin /><rewardedspin /><inventory><item item=\"1\" count=\"{lives}\" /><item item=\"2\" count=\"5\" /></inventory><sessions /></user>";

    [Theory]
    [InlineData(SntpAnswer.Silent)]
    [InlineData(SntpAnswer.Late)]
    public void A_server_that_does_not_answer_in_time_falls_through_to_the_next(SntpAnswer first)
    {
        using var log = new LogCapture();
        // The late answer takes 800 ms against a timeout of 200 ms, so it comes after the game has
        // given up on this server.
        using var slow = new SntpServer(first, serverTime.AddYears(-3), lateBy: TimeSpan.FromMilliseconds(800));
        using var good = new SntpServer(SntpAnswer.Time, serverTime);
        using var start = new TimedStart([slow.address, good.address], timeoutMs: 200);

        Assert.True(start.WaitForTime(), "trusted time never came");

        // The clock may have run some frames since the answer; 30 seconds allows for that and
        // still rules out the time three years off.
        Assert.InRange(TrueTime.Now - serverTime, TimeSpan.Zero, TimeSpan.FromSeconds(30));
        Assert.Single(log.entries, e => e.message.Contains(slow.address) && e.message.Contains("did not answer"));
    }

    [Theory]
    [InlineData(SntpAnswer.Short)]
    [InlineData(SntpAnswer.ClientMode)]
    [InlineData(SntpAnswer.Unsynchronised)]
    [InlineData(SntpAnswer.NoTransmitTime)]
    public void A_malformed_answer_is_logged_and_never_taken_as_a_time(SntpAnswer answer)
    {
        // Capturing starts before the game does, because the fetch may log its failure during the
        // first frames.
        using var log = new LogCapture();
        using var bad = new SntpServer(answer, serverTime.AddYears(-3));
        using var good = new SntpServer(SntpAnswer.Time, serverTime);
        using var start = new TimedStart([bad.address, good.address]);

        Assert.True(start.WaitForTime(), "trusted time never came");

        Assert.InRange(TrueTime.Now - serverTime, TimeSpan.Zero, TimeSpan.FromSeconds(30));
        Assert.Single(log.entries, e => e.message.Contains(bad.address) && e.message.Contains("gave no time"));
    }

    [Fact]
    public void Without_any_answer_time_stays_unknown_the_timers_wait_and_the_fetch_is_tried_again()
    {
        using var log = new LogCapture();
        using var bad = new SntpServer(SntpAnswer.Short, serverTime);
        using var start = new TimedStart([bad.address]);
        // Burnt while time is unknown: the count drops from 5 to 4, but no wait can be dated, so
        // nextLifeTime stays null.
        start.user.lifeSystem.BurnLife();

        // a retry every 20 s of game time: frames of a second each soon ask again
        Assert.True(start.StepUntil(() => bad.requests >= 2 && log.entries.Count(e => e.message == TrueTime.allFailedMessage) >= 2),
            "the fetch was not tried again");

        // After two failed rounds nothing may have been guessed from the machine's clock: no time,
        // no countdown and no notification.
        Assert.False(TrueTime.IsKnown);
        Assert.Equal("...", start.user.lifeSystem.GetTimer());
        Assert.Null(start.user.lifeSystem.nextLifeTime);
        Assert.Equal(4, start.user[ItemID.life]);
        Assert.Empty(start.notifications.pending);
    }

    [Fact]
    public void A_host_without_a_network_never_asks_for_time()
    {
        using var log = new LogCapture();
        using var game = new HeadlessGame(1);
        // A hundred frames give a fetch ample chance to start, and neither a time nor a warning
        // may come of it.
        game.host.Step(100);

        Assert.False(TrueTime.IsKnown);
        Assert.DoesNotContain(log.entries, e => e.level >= LogLevel.Warning);
    }

    [Fact]
    public void The_transmit_time_reads_as_milliseconds_since_1900()
    {
        var packet = new byte[48];
        packet[0] = 0x1C;
        packet[1] = 1;
        // 3 913 056 000 s after 1900 is 2024-01-01; 0x80000000 is half a second
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), 3_913_056_000);
        // The lower half counts units of 1/2^32 s, so 0x80000000 reads as 500 ms.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), 0x8000_0000);

        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc), TrueTime.Parse(packet, out var failure));
        Assert.Null(failure);
        // The low four bytes are reversed, 11 22 33 44 to 44 33 22 11, and the 0x99 above them is
        // dropped.
        Assert.Equal(0x44332211u, TrueTime.SwapEndianness(0x99_11223344UL));
    }
}
