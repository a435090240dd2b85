namespace Qorvan.GameCore;

/// <summary>Marks the game-wide events that <see cref="Project.ClearDelegates"/> empties.</summary>
public interface IGameEvent
{
    void RemoveAllListeners();
}

/// <summary>A multicast event without a value; listeners run in the order they were added.</summary>
public sealed class Event : IGameEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke()
    {
        // A copy, so a listener may unsubscribe itself while the event runs.
        foreach (var listener in listeners.ToArray())
            listener();
    }
}

/// <summary>A multicast event carrying one value.</summary>
public sealed class Event<T> : IGameEvent
{
    readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T value)
    {
        foreach (var listener in listeners.ToArray())
            listener(value);
    }
}

/// <summary>A multicast event carrying two values.</summary>
public sealed class Event<T1, T2> : IGameEvent
{
    readonly List<Action<T1, T2>> listeners = new();

    public void AddListener(Action<T1, T2> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T1, T2> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T1 first, T2 second)
    {
        foreach (var listener in listeners.ToArray())
            listener(first, second);
    }
}

/// <summary>A multicast event carrying three values.</summary>
public sealed class Event<T1, T2, T3> : IGameEvent
{
    readonly List<Action<T1, T2, T3>> listeners = new();

    public void AddListener(Action<T1, T2, T3> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T1, T2, T3> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T1 first, T2 second, T3 third)
    {
        foreach (var listener in listeners.ToArray())
            listener(first, second, third);
    }
}

/// <summary>A multicast event carrying four values.</summary>
public sealed class Event<T1, T2, T3, T4> : IGameEvent
{
    readonly List<Action<T1, T2, T3, T4>> listeners = new();

    public void AddListener(Action<T1, T2, T3, T4> listener) => listeners.Add(listener);
    public void RemoveListener(Action<T1, T2, T3, T4> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();
    public int listenerCount => listeners.Count;

    public void Invoke(T1 first, T2 second, T3 third, T4 fourth)
    {
        foreach (var listener in listeners.ToArray())
            listener(first, second, third, fourth);
    }
}
