using System.Globalization;
using Chipfall.Engine;

namespace Qorvan.GameCore;

/// <summary>
/// Local notifications on trusted time: a reminder is handed to the platform's notification service only while
/// trusted time is known and only for a moment still to come. A name is the notification's identity.
/// </summary>
public static class Notifications
{
    public enum NotificationExecuteMode
    {
        Inexact = 0,
        Exact = 1,
        ExactAndAllowWhileIdle = 2,
    }

    public const string fullClassName = "org.chipfall.notifications.LocalNotifications";
    public const string mainActivityClassName = "org.chipfall.game.MainActivity";
    public const string debugGroup = "Notifications";

    /// <summary>Schedules the notification for a UTC moment.</summary>
    public static void ScheduleNotificationUTC(string name, DateTime when, string title, string message)
    {
        if (!TrueTime.IsKnown || when < TrueTime.Now)
            return;
        DebugPanel.Log(debugGroup, "N@" + name, string.Format(CultureInfo.InvariantCulture, "({0})\n\t{1}\n\t{2}", when, title, message));
        Notification(name, when - TrueTime.Now, title, message);
    }

    /// <summary>Schedules the notification for a moment of device-local time.</summary>
    public static void ScheduleNotification(string name, DateTime when, string title, string message)
    {
        if (TrueTime.IsKnown)
            ScheduleNotificationUTC(name, when - TrueTime.Zone, title, message);
    }

    public static void ScheduleNotification(string name, TimeSpan span, string title, string message) =>
        Notification(name, span, title, message);

    /// <summary>Hands the notification to the platform under the id its name gives.</summary>
    public static void Notification(string name, TimeSpan span, string title, string message) =>
        Engine.running?.notifications?.Schedule(IdOf(name), span, title, message);

    public static void CancelNotification(string name)
    {
        DebugPanel.Log(debugGroup, "N@" + name, "REMOVED");
        Engine.running?.notifications?.Cancel(IdOf(name));
    }

    /// <summary>The service's id of a name: the same in every run.</summary>
    public static int IdOf(string name) => StableHash.Of(name);
}
