/*
 * Checks the life, daily spin and rewarded spin tasks of the current user without any network.
 * Arrive plays the part of a finished time fetch: it sets the zone and the clock and then raises
 * the event. After that a test moves TrueTime.now by hand and calls a task's Update itself, so no
 * frames need to pass. A log in place of the platform's port records the notifications that the
 * tasks schedule and cancel.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Profile;

/// <summary>The profile's timed tasks on a trusted time set by the test.</summary>
public sealed class TimedTaskTests : IDisposable
{
    static readonly DateTime now = new(2030, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    readonly HeadlessGame game = new(1);
    readonly NotificationLog notifications = new();

    public TimedTaskTests()
    {
        game.host.context.notifications = notifications;
    }

    public void Dispose() => game.Dispose();

    static CurrentUser user => CurrentUser.main!;

    static CurrentUser.LifeSystemTask lives => user.lifeSystem;

    /// <summary>
    /// The zone and the clock are set before the event, so that listeners already read the new
    /// values; without a zone the test runs on UTC.
    /// </summary>
    static void Arrive(DateTime time, TimeSpan? zone = null)
    {
        TrueTime.timeZone = zone ?? TimeSpan.Zero;
        TrueTime.now = time;
        TrueTime.onGetTime.Invoke(time);
    }

    /// <summary>
    /// Lives come every 30 minutes until the five slots are full. Due 70 minutes ago, they came at
    /// -70, -40 and -10, so 2 becomes 5 and no wait remains. Due 40 minutes ago, they came at -40
    /// and -10, so 1 becomes 3 and the next is at -10 + 30 = 20 minutes from now.
    /// </summary>
    [Theory]
    [InlineData(2, -70, 5, null)]
    [InlineData(1, -40, 3, 20)]
    [InlineData(4, -10, 5, null)]
    public void Lives_missed_while_away_come_back_in_one_update(int before, int nextLifeMinutes, int after, int? nextLifeAfter)
    {
        user[ItemID.life] = before;
        lives.nextLifeTime = now.AddMinutes(nextLifeMinutes);
        Arrive(now);

        lives.Update();

        Assert.Equal(after, user[ItemID.life]);
        Assert.Equal(nextLifeAfter is { } minutes ? now.AddMinutes(minutes) : null, lives.nextLifeTime);
    }

    [Fact]
    public void The_lives_notification_is_due_when_the_lives_are_full_and_goes_when_they_are()
    {
        user[ItemID.life] = 2;
        lives.nextLifeTime = now.AddMinutes(10);
        Arrive(now);

        lives.Update();

        var (delay, title, _) = notifications.pending[Notifications.IdOf("Lives")];
        // Three of five lives are missing: the first comes in 10 minutes and the other two take 30
        // each, 70 minutes in all.
        Assert.Equal(TimeSpan.FromMinutes(10 + 2 * 30), delay);
        Assert.Equal("Your lives are full", title);

        // Filling the lives by hand must also withdraw the notification, as it would announce
        // something that has already happened.
        lives.Refuel();
        Assert.DoesNotContain(Notifications.IdOf("Lives"), notifications.pending.Keys);
        Assert.Contains(Notifications.IdOf("Lives"), notifications.cancelled);
    }

    [Fact]
    public void A_loss_with_unlimited_lives_keeps_the_lives_and_a_level_can_start_at_zero()
    {
        Arrive(now);
        // The argument counts hours, as the timer of 01:00:00 below shows.
        lives.SetUnlimitedLives(1);
        user[ItemID.life] = 0;

        lives.BurnLife();

        Assert.Equal(0, user[ItemID.life]);
        // The inventory holds no life, so the answer comes from the unlimited period alone.
        Assert.True(lives.HasLife());
        Assert.Equal("01:00:00", lives.GetTimer());
    }

    [Fact]
    public void Notifications_in_the_past_or_while_time_is_unknown_are_not_scheduled()
    {
        // Asked for before time is known, this one is dropped, not kept back: it is still missing
        // after Arrive.
        Notifications.ScheduleNotificationUTC("early", now.AddHours(1), "t", "m");
        Arrive(now);
        Notifications.ScheduleNotificationUTC("past", now.AddSeconds(-1), "t", "m");
        Notifications.ScheduleNotificationUTC("soon", now.AddSeconds(30), "t", "m");

        string[] names = ["early", "past", "soon"];
        Assert.Equal(["soon"], names.Where(n => notifications.pending.ContainsKey(Notifications.IdOf(n))));
        Assert.Equal(TimeSpan.FromSeconds(30), notifications.pending[Notifications.IdOf("soon")].delay);
    }

    [Fact]
    public void The_daily_spin_comes_once_at_eight_and_keeps_its_local_hour_in_another_zone()
    {
        var spins = user[ItemID.spin];
        // 05:00 UTC is 07:00 at UTC+2, so today's 08:00 is still ahead. nextFreeSpin is held in
        // local time, not in UTC.
        Arrive(new DateTime(2030, 3, 4, 5, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2030, 3, 4, 8, 0, 0), user.dailySpin.nextFreeSpin);

        // Moved from UTC+2 to UTC+5 before it is due: 08:00 local in the new zone.
        TrueTime.timeZone = TimeSpan.FromHours(5);
        TrueTime.Schedule(user.dailySpin);
        // The stored time shifts by the difference of the zones, 08:00 + (5 - 2) h = 11:00, which
        // is the same instant, 06:00 UTC. The task's own zone has to change with it, or the next
        // shift would start from the wrong offset.
        Assert.Equal(new DateTime(2030, 3, 4, 11, 0, 0), user.dailySpin.nextFreeSpin);
        Assert.Equal(TimeSpan.FromHours(5), user.dailySpin.zone);
        Assert.Equal(spins, user[ItemID.spin]);

        // 03:00:01 UTC is 08:00:01 at UTC+5, one second past the spin set on the next line.
        TrueTime.now = new DateTime(2030, 3, 4, 3, 0, 1, DateTimeKind.Utc);
        user.dailySpin.nextFreeSpin = new DateTime(2030, 3, 4, 8, 0, 0);
        user.dailySpin.Update();
        // The first update moved the spin to the next day, so this one must add nothing.
        user.dailySpin.Update();

        Assert.Equal(spins + 1, user[ItemID.spin]);
        Assert.Equal(new DateTime(2030, 3, 5, 8, 0, 0), user.dailySpin.nextFreeSpin);
    }

    [Fact]
    public void A_rewarded_spin_pauses_four_hours_and_needs_a_ready_advertisement()
    {
        Arrive(now);
        user.rewardedSpin.Reward();

        Assert.False(user.rewardedSpin.IsAvailable());
        Assert.Equal("04:00:00", user.rewardedSpin.GetTimer());
        // Exactly four hours on, the pause counts as over and Update clears it; the spin still
        // stays unavailable, as no advertisement is ready.
        TrueTime.now = now.AddHours(4);
        user.rewardedSpin.Update();
        Assert.Null(user.rewardedSpin.nextReward);
        Assert.False(user.rewardedSpin.IsAvailable());
    }

    [Fact]
    public void A_second_task_with_the_same_id_replaces_the_first()
    {
        Arrive(now);
        // A second user brings a life task with the same uniqueID, "Life", as the current user's.
        var other = new CurrentUser();

        TrueTime.Schedule(other.lifeSystem);

        Assert.Single(TrueTime.tasks, t => t.uniqueID == "Life");
        // Checks the instance as well as the count, since keeping the old task would also leave a
        // single entry.
        Assert.Same(other.lifeSystem, TrueTime.tasks.Find(t => t.uniqueID == "Life"));
    }

    [Fact]
    public void The_tasks_times_survive_the_document_and_the_exchange_form()
    {
        Arrive(now, TimeSpan.FromHours(-5));
        // One life out of five makes Update start a wait, so nextLifeTime has a real value to
        // compare and not null on both sides.
        user[ItemID.life] = 1;
        lives.Update();
        lives.unlimitedLivesEnd = now.AddHours(3);
        user.rewardedSpin.nextReward = now.AddHours(2);

        // The same user goes through both stored forms, and the loop below holds the two copies to
        // the same values.
        var read = CurrentUser.Deserialize(user.Serialize());
        var exchanged = CurrentUser.DeserializeJSON(user.SerializeJSON());

        foreach (var copy in new[] { read, exchanged })
        {
            Assert.Equal(lives.nextLifeTime, copy.lifeSystem.nextLifeTime);
            Assert.Equal(lives.unlimitedLivesEnd, copy.lifeSystem.unlimitedLivesEnd);
            Assert.Equal(user.dailySpin.nextFreeSpin, copy.dailySpin.nextFreeSpin);
            Assert.Equal(TimeSpan.FromHours(-5), copy.dailySpin.zone);
            Assert.Equal(user.rewardedSpin.nextReward, copy.rewardedSpin.nextReward);
        }
    }
}
