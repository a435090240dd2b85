namespace Qorvan.GameCore;

/// <summary>Marks the game-wide events that <see cref="Project.ClearDelegates"/> empties.</summary>
public interface IGameEvent
{
    /// <summary>Removes the listeners of a play; lasting listeners stay.</summary>
    void RemoveAllListeners();

    /// <summary>Removes every listener, lasting ones too: the game is torn down.</summary>
    void Reset();
}

/// <summary>A multicast event without a value; listeners run in the order they were added.</summary>
public sealed class Event : ListenerList<Action>
{
    public void Invoke()
    {
        foreach (var listener in Snapshot())
            listener();
    }
}

/// <summary>A multicast event carrying one value.</summary>
public sealed class Event<T> : ListenerList<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Snapshot())
            listener(value);
    }
}

/// <summary>A multicast event carrying two values.</summary>
public sealed class Event<T1, T2> : ListenerList<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        foreach (var listener in Snapshot())
            listener(first, second);
    }
}

/// <summary>A multicast event carrying three values.</summary>
public sealed class Event<T1, T2, T3> : ListenerList<Action<T1, T2, T3>>
{
    public void Invoke(T1 first, T2 second, T3 third)
    {
        foreach (var listener in Snapshot())
            listener(first, second, third);
    }
}

/// <summary>A multicast event carrying four values.</summary>
public sealed class Event<T1, T2, T3, T4> : ListenerList<Action<T1, T2, T3, T4>>
{
    public void Invoke(T1 first, T2 second, T3 third, T4 fourth)
    {
        foreach (var listener in Snapshot())
            listener(first, second, third, fourth);
    }
}
