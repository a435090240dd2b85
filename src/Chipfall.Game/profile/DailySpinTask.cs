/*
 * Grants a free spin when the stored local time is reached and works out the next one. The time is
 * held as device-local together with the zone offset it belongs to, and the two must change
 * together, since Update subtracts one from the other to get the UTC moment of its next call.
 * OnStart makes sure both are set before Update first runs. Days missed while the game was closed
 * bring one spin, not one each.
 */
using System.Xml.Linq;

namespace Qorvan.GameCore;

/// <summary>
/// One free spin a day, at 08:00 of the player's local time. The time zone it was set in is kept with it, so the
/// spin keeps its local hour when the device moves to another zone.
/// </summary>
public sealed class DailySpinTask : ScheduledTask
{
    public const int eventHour = 8;
    public const ItemID spinID = ItemID.spin;
    public const string notificationName = "DailyBonus";

    public readonly CurrentUser user;
    public readonly TimeSpan notificationSpan = TimeSpan.FromHours(4);

    /// <summary>Device-local time of the next free spin.</summary>
    public DateTime? nextFreeSpin;

    public TimeSpan? zone;

    public DailySpinTask(CurrentUser user) : base("DailySpin")
    {
        this.user = user;
    }

    /// <summary>08:00 of the day of <paramref name="time"/>, or of the first day after it that is not earlier.</summary>
    public static DateTime GetNextFreeSpin(DateTime time)
    {
        // 07:30 gives 08:00 the same day, 08:00 exactly gives itself, and 09:00 gives 08:00 the
        // next day.
        var next = time.Date.AddHours(eventHour);
        while (next < time)
            next = next.AddDays(1);
        return next;
    }

    public override NextCall? OnStart(DateTime time)
    {
        // Without its zone a stored local time cannot be placed, so it is dropped and worked out
        // anew below.
        if (zone is null)
        {
            nextFreeSpin = null;
            zone = TrueTime.Zone;
        }
        else if (nextFreeSpin is { } spin && zone != TrueTime.Zone)
        {
            // Shifts the local time so that the moment stays the same: 08:00 at UTC+2 becomes
            // 11:00 at UTC+5, both 06:00 UTC. The spin after that is back at 08:00 local.
            nextFreeSpin = spin + (TrueTime.Zone - zone.Value);
            zone = TrueTime.Zone;
            user.Save();
            UpdateNotification();
        }
        if (nextFreeSpin is null)
        {
            nextFreeSpin = GetNextFreeSpin(TrueTime.NowLocal);
            user.Save();
            UpdateNotification();
        }
        return new NextCall(Update);
    }

    public void Update()
    {
        var local = TrueTime.NowLocal;
        if (nextFreeSpin is { } due && due <= local)
        {
            user[spinID]++;
            zone = TrueTime.Zone;
            var next = GetNextFreeSpin(local);
            // Keeps two spins from falling close together. When Update runs at exactly 08:00,
            // GetNextFreeSpin returns the spin just granted, a gap of 0, so a day is added; a spin
            // moved to 23:00 by a zone change would be followed after 9 hours, and is put off a
            // day too.
            if (next - due < TimeSpan.FromHours(12))
                next = next.AddDays(1);
            nextFreeSpin = next;
            user.Save();
        }
        // Local time less the offset is UTC: 08:00 at UTC+2 is scheduled for 06:00 UTC.
        SetNextCall(Update, DateTime.SpecifyKind(nextFreeSpin!.Value - zone!.Value, DateTimeKind.Utc));
        UpdateNotification();
    }

    public string GetTimer() =>
        TrueTime.IsKnown && nextFreeSpin is { } spin ? CurrentUser.TimerText(spin - TrueTime.NowLocal) : "...";

    public override void Serialize(XElement element)
    {
        Write(element, "time", nextFreeSpin?.Ticks);
        Write(element, "zone", zone?.Ticks);
    }

    public override void Deserialize(XElement element)
    {
        // Left without a kind because the ticks are local to the stored zone, not UTC.
        nextFreeSpin = Time(element, "time", DateTimeKind.Unspecified);
        zone = element.Attribute("zone") is { } attribute ? new TimeSpan(TickText.ReadZone(attribute)) : null;
    }

    public override Dictionary<string, object?> Serialize() => new()
    {
        ["time"] = nextFreeSpin?.Ticks,
        ["zone"] = zone?.Ticks,
    };

    public override void Deserialize(Dictionary<string, object?> data)
    {
        nextFreeSpin = TickText.Read(data.GetValueOrDefault("time"), "dailyspin time") is { } ticks ? new DateTime(ticks) : null;
        zone = TickText.ReadZone(data.GetValueOrDefault("zone"), "dailyspin zone") is { } offset ? new TimeSpan(offset) : null;
    }

    void UpdateNotification()
    {
        // The reminder comes 4 hours after the spin is due, so at 12:00 for one at 08:00.
        if (nextFreeSpin is { } spin)
            Notifications.ScheduleNotification(notificationName, spin + notificationSpan,
                LocalizationAssistant.Text("notifications/daily-title"), LocalizationAssistant.Text("notifications/daily-message"));
        else
            Notifications.CancelNotification(notificationName);
    }
}
