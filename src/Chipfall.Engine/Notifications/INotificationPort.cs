namespace Chipfall.Engine;

/// <summary>The platform's local notifications: a titled message shown after a delay, known by its id until then.</summary>
public interface INotificationPort
{
    /// <summary>Shows the message after <paramref name="delay"/>; a pending notification with the same id is replaced.</summary>
    void Schedule(int id, TimeSpan delay, string title, string message);

    /// <summary>A pending notification with the id never shows.</summary>
    void Cancel(int id);
}
