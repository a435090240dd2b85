/*
 * Schedules notifications on a DesktopNotifications port and checks what is delivered, either to a
 * service on a private bus or only to the log. The port reports each outcome through its delivered
 * event, Deliveries queues it, and the test thread blocks in Next until one arrives. Queue order
 * therefore shows the order in which notifications came due.
 */
using System.Collections.Concurrent;
using Chipfall.Engine;

namespace Chipfall.Desktop.Tests.Notifications;

/// <summary>Due notifications reach the desktop's notification service on a private session bus, or only the log.</summary>
public sealed class DesktopNotificationsTests
{
    static readonly TimeSpan patience = TimeSpan.FromSeconds(10);

    /// <summary>Delivery outcomes by id, as the port reports them from its timers.</summary>
    sealed class Deliveries
    {
        /// <summary>
        /// Filled from the port's timers and emptied by the test thread, hence a blocking,
        /// thread-safe collection.
        /// </summary>
        public readonly BlockingCollection<(int id, bool shown)> all = new();

        public Deliveries(DesktopNotifications port) => port.delivered += (id, shown) => all.Add((id, shown));

        public (int id, bool shown) Next()
        {
            Assert.True(all.TryTake(out var next, patience), "no notification came due");
            return next;
        }
    }

    [Fact(Timeout = 30_000)]
    public async Task A_due_notification_is_shown_by_the_service_and_a_cancelled_one_never()
    {
        // Returns to the runner before the blocking waits below, so that the Timeout of the test
        // can take effect.
        await Task.Yield();
        // The using variables are disposed in reverse order: the port first, then the service, and
        // the bus they talk over last.
        using var bus = new PrivateBus();
        using var service = new NotificationService(bus.address);
        using var port = new DesktopNotifications(bus.address);
        var deliveries = new Deliveries(port);

        port.Schedule(1, TimeSpan.FromMilliseconds(200), "Cancelled", "never shown");
        port.Schedule(2, TimeSpan.FromMilliseconds(50), "Your lives are full", "Every life is back.");
        port.Cancel(1);
        port.Schedule(3, TimeSpan.FromMilliseconds(400), "Replaced", "never shown");
        // The same id replaces the earlier entry. That one was due at 400 ms, so had it survived
        // it would be reported ahead of this one at 500 ms.
        port.Schedule(3, TimeSpan.FromMilliseconds(500), "A free spin is waiting", "Your daily spin has arrived.");

        Assert.Equal((2, true), deliveries.Next());
        Assert.Equal((3, true), deliveries.Next());
        Assert.Equal([("Chipfall", "Your lives are full", "Every life is back."), ("Chipfall", "A free spin is waiting", "Your daily spin has arrived.")], service.shown);
        // By now the due times of the cancelled entry (200 ms) and the replaced one (400 ms) have
        // passed, so an empty queue means neither fired.
        Assert.Empty(deliveries.all);
    }

    [Theory(Timeout = 30_000)]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Without_a_notification_service_a_due_notification_is_only_logged(bool busRuns)
    {
        await Task.Yield();
        // Two ways to lack the service: a running bus on which nobody owns the notification name,
        // and no bus address at all.
        using var bus = busRuns ? new PrivateBus() : null;
        using var port = new DesktopNotifications(bus?.address);
        var deliveries = new Deliveries(port);
        var logged = new ConcurrentQueue<string>();
        void Collect(LogEntry entry) => logged.Enqueue(entry.message);
        Log.onMessage += Collect;
        try
        {
            port.Schedule(7, TimeSpan.FromMilliseconds(20), "The chips miss you", "Come back for a level!");

            Assert.Equal((7, false), deliveries.Next());
        }
        finally
        {
            // The log event is static, so a handler left behind would go on collecting during
            // other tests.
            Log.onMessage -= Collect;
        }
        // Read straight after the delivery is reported, so the port has to write its log line
        // before it raises delivered.
        Assert.Contains(logged, m => m.Contains("The chips miss you") && m.Contains("no desktop notification service"));
    }
}
