/*
 * Regenerates the player's lives over time, with a spell of unlimited lives that takes precedence.
 * The counts of lives and slots live in the profile's inventory; the task itself holds just the
 * time of the next life and the end of the unlimited spell. OnStart picks the first call, and from
 * then on Update credits what is due and schedules itself again. BurnLife, Refuel and
 * SetUnlimitedLives change the state between those calls, then save the profile and renew the
 * notification.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

public sealed partial class CurrentUser
{
    /// <summary>
    /// The player's lives on trusted time: a lost or abandoned play burns one, and one comes back every
    /// <see cref="Project.refilling_time"/> minutes up to the life slots. While unlimited lives last, none is burnt.
    /// </summary>
    public sealed class LifeSystemTask : ScheduledTask
    {
        public const ItemID lifeID = ItemID.life;
        public const ItemID slotID = ItemID.lifeslot;
        public const string notificationName = "Lives";

        public readonly CurrentUser user;
        public TimeSpan cooldownTime = TimeSpan.FromMinutes(30);
        public DateTime? nextLifeTime;
        public DateTime? unlimitedLivesEnd;

        public LifeSystemTask(CurrentUser user) : base("Life")
        {
            this.user = user;
        }

        int lives
        {
            // Goes through the profile's indexer, so a changed count is reported to analytics and
            // an item never stored begins at its starting count.
            get => user[lifeID];
            set => user[lifeID] = value;
        }

        int slots => user[slotID];

        public override NextCall? OnStart(DateTime time)
        {
            cooldownTime = TimeSpan.FromMinutes(Project.main?.refilling_time ?? 30);
            // Full lives still ask for an Update: BurnLife starts no clock, so the repeated call
            // is what notices a missing life and sets nextLifeTime.
            if (lives >= slots)
                return new NextCall(Update, 1f);
            if (unlimitedLivesEnd is { } end)
                return new NextCall(Update, end);
            // A time restored from the profile is kept, even one already past; Update then credits
            // the lives gained while the game was closed.
            if (nextLifeTime is null)
            {
                nextLifeTime = time + cooldownTime;
                user.Save();
                UpdateNotification();
            }
            return new NextCall(Update, nextLifeTime.Value);
        }

        public void Update()
        {
            // Once another profile is installed as main, the task of the old one takes itself off
            // the schedule instead of changing and saving a profile no longer in use.
            if (!ReferenceEquals(user, main))
            {
                TrueTime.Unschedule(this);
                return;
            }
            var now = TrueTime.Now;
            if (unlimitedLivesEnd is { } end)
            {
                if (end > now)
                {
                    SetNextCall(Update, end);
                    UpdateNotification();
                }
                else
                {
                    // Clearing the end lets the next Update fall through to ordinary regeneration.
                    unlimitedLivesEnd = null;
                    SetNextCall(Update, 1f);
                }
                user.Save();
                return;
            }
            if (lives >= slots)
            {
                nextLifeTime = null;
                SetNextCall(Update, 1f);
                return;
            }
            if (nextLifeTime is null)
            {
                nextLifeTime = now + cooldownTime;
                UpdateNotification();
            }
            else
            {
                var gained = 0;
                // Catches up on several lives at once. With a cooldown of 30 minutes, 1 life of 5,
                // the next due at 10:00 and now 11:10, the time steps to 10:30, 11:00 and 11:30:
                // three lives are gained and the next is due at 11:30. The loop also stops when
                // the slots are full.
                while (nextLifeTime < now && lives + gained < slots)
                {
                    nextLifeTime += cooldownTime;
                    gained++;
                }
                // Added in one assignment, so analytics sees a single change of 3 rather than
                // three changes of 1.
                lives += gained;
                if (lives >= slots)
                    nextLifeTime = null;
                UpdateNotification();
            }
            if (nextLifeTime is { } next)
            {
                SetNextCall(Update, next);
                user.Save();
            }
            else
                SetNextCall(Update, 1f);
        }

        /// <summary>A lost or quit level costs one life, unless unlimited lives last; the next comes with the next update.</summary>
        public void BurnLife()
        {
            // While trusted time is unknown the unlimited spell is not honoured, and a life is
            // burnt.
            if (TrueTime.IsKnown && unlimitedLivesEnd is not null)
                return;
            if (lives > 0)
                lives--;
            user.Save();
            UpdateNotification();
        }

        /// <summary>Fills the lives up to the slots.</summary>
        public void Refuel()
        {
            // A count already above the slots is left as it is.
            if (lives < slots)
                lives = slots;
            nextLifeTime = null;
            // Running Update here replaces the pending call, which may still wait for a life that
            // is no longer due, and picks up an unlimited end that was just set.
            if (TrueTime.IsKnown)
                Update();
            user.Save();
            UpdateNotification();
        }

        public void SetUnlimitedLives(int hours)
        {
            // Counted from now, not from a running end: setting 2 hours while 1 remains leaves 2,
            // not 3.
            unlimitedLivesEnd = TrueTime.Now + TimeSpan.FromHours(hours);
            Refuel();
        }

        public bool HasLife() => GetUnlimitedHours() > 0 || lives > 0;

        /// <summary>
        /// Goes by the clock and not by the count, so after a life is burnt from full this stays
        /// true until Update sets the next time.
        /// </summary>
        public bool IsFull() => nextLifeTime is null;

        /// <summary>
        /// Turns negative between the end of the spell and the Update that clears it, so callers
        /// test for more than 0.
        /// </summary>
        public double GetUnlimitedHours() =>
            TrueTime.IsKnown && unlimitedLivesEnd is { } end ? (end - TrueTime.Now).TotalHours : 0;

        /// <summary>How far the life now regenerating has come, from 0 to 1.</summary>
        public float GetLifeProgression()
        {
            if (!TrueTime.IsKnown)
                return 0f;
            var now = TrueTime.Now;
            if (nextLifeTime is not { } next || lives >= slots || next <= now)
                return 1f;
            // With a cooldown of 30 minutes and 12 left, 1 - 12/30 gives 0.6.
            return (float)(1.0 - (next - now) / cooldownTime);
        }

        /// <summary>The time to the next life (or to the end of unlimited lives) as hours:minutes:seconds; "..." while unknown.</summary>
        public string GetTimer()
        {
            // The full cooldown is shown when no branch below sets a span: lives are full while a
            // next time is still stored, or the next life is due but not yet credited.
            var span = cooldownTime;
            if (GetUnlimitedHours() > 0)
                span = unlimitedLivesEnd!.Value - TrueTime.Now;
            else if (!TrueTime.IsKnown || nextLifeTime is null)
                return "...";
            else if (lives < slots && nextLifeTime > TrueTime.Now)
                span = nextLifeTime.Value - TrueTime.Now;
            return TimerText(span);
        }

        public override void Serialize(XElement element)
        {
            Write(element, "time", nextLifeTime?.Ticks);
            Write(element, "unlimited", unlimitedLivesEnd?.Ticks);
        }

        public override void Deserialize(XElement element)
        {
            nextLifeTime = Time(element, "time", DateTimeKind.Utc);
            unlimitedLivesEnd = Time(element, "unlimited", DateTimeKind.Utc);
        }

        public override Dictionary<string, object?> Serialize() => new()
        {
            ["time"] = nextLifeTime?.Ticks,
            ["unlimited"] = unlimitedLivesEnd?.Ticks,
        };

        public override void Deserialize(Dictionary<string, object?> data)
        {
            nextLifeTime = Utc(TickText.Read(data.GetValueOrDefault("time"), "life time"));
            unlimitedLivesEnd = Utc(TickText.Read(data.GetValueOrDefault("unlimited"), "life unlimited"));
        }

        // The moment the lives are full again is what the player wants to hear about.
        void UpdateNotification()
        {
            // The next life is already counted in nextLifeTime, hence the - 1. With 2 lives of 5,
            // the next at 10:00 and a cooldown of 30 minutes, two more cooldowns give 11:00, when
            // the fifth life arrives.
            if (unlimitedLivesEnd is null && nextLifeTime is { } next)
                Notifications.ScheduleNotificationUTC(notificationName, next + cooldownTime * (slots - lives - 1),
                    LocalizationAssistant.Text("notifications/lives-title"), LocalizationAssistant.Text("notifications/lives-message"));
            else
                Notifications.CancelNotification(notificationName);
        }
    }

    /// <summary>A span as "{0:00}:{1:00}:{2:00}" of its whole hours (past 24 too), minutes and seconds.</summary>
    public static string TimerText(TimeSpan span) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)Math.Floor(span.TotalHours), span.Minutes, span.Seconds);

    static DateTime? Utc(long? ticks) => ticks is { } value ? new DateTime(value, DateTimeKind.Utc) : null;
}
