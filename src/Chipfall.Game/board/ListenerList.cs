namespace Qorvan.GameCore;

/// <summary>
/// The listeners of one game event, in the order they were added. Listeners of a play (goals, contents, the
/// rule) go when the play ends; lasting listeners (the window's effects and sounds) subscribe once and stay
/// until the game is torn down.
/// </summary>
public abstract class ListenerList<TListener> : IGameEvent where TListener : Delegate
{
    readonly List<(TListener listener, bool lasting)> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(TListener listener) => listeners.Add((listener, false));

    /// <summary>Adds a listener that outlives the play: ending a play leaves it in place.</summary>
    public void AddLastingListener(TListener listener) => listeners.Add((listener, true));

    /// <summary>Removes the first subscription of the listener, lasting or not.</summary>
    public void RemoveListener(TListener listener)
    {
        var at = listeners.FindIndex(entry => entry.listener.Equals(listener));
        if (at >= 0)
            listeners.RemoveAt(at);
    }

    public void RemoveAllListeners() => listeners.RemoveAll(entry => !entry.lasting);

    public void Reset() => listeners.Clear();

    // A copy, so a listener may unsubscribe itself while the event runs.
    protected TListener[] Snapshot()
    {
        var copy = new TListener[listeners.Count];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = listeners[i].listener;
        return copy;
    }
}
