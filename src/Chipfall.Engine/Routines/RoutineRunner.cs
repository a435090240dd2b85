using System.Collections;

namespace Chipfall.Engine;

/// <summary>
/// Steps routines (C# iterators) once per frame, in the order they were started.
/// A routine takes its first step at once, inside <see cref="Start(object, IEnumerator)"/>, and from then on one
/// step per <see cref="Step"/>; one started while the runner is stepping is not stepped again in that frame.
/// Every yield other than a nested iterator ends the routine's step for this frame, and what it waits for is
/// tested from the next frame on; a nested iterator takes its first step at once, and when it ends its caller
/// goes on in the same step.
/// A frame costs only the routines that can go on in it: one waiting on time is looked at once its time is due,
/// one waiting for another routine when that ends, one asleep on a signal when it is signalled; only the routines
/// that wait for a frame or a condition are looked at every frame.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameClock clock;
    // The routines to step in this frame and in the next, in start order. Most frames step the same routines in the
    // same order and each queues itself again as it steps, so the next frame's list is built in order; the few
    // queued out of order (woken by a later routine) wait aside and are merged in when the frame begins.
    List<Routine> thisFrame = new();
    List<Routine> nextFrame = new();
    readonly List<Routine> nextFrameAside = new();
    // Routines woken during a frame whose turn in it is still to come, merged by start order into this frame's list.
    readonly PriorityQueue<Routine, long> lateThisFrame = new();
    static readonly Comparison<Routine> byOrder = (a, b) => a.order.CompareTo(b.order);
    readonly PriorityQueue<(Routine routine, int version), double> scaledTimers = new();
    readonly PriorityQueue<(Routine routine, int version), double> unscaledTimers = new();
    // Killing a board stops the routines of thousands of owners at once: find each owner's in one look-up.
    readonly Dictionary<object, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);
    readonly List<Routine> endedOwned = new();
    long nextOrder;
    // While stepping: routines started before the frame began are below frameEnd; the one stepping now has order cursor.
    long frameEnd;
    long cursor;
    bool stepping;
    // How many of this frame's listed routines have been taken.
    int taken;

    public RoutineRunner(GameClock clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Whether the routines are taking this frame's steps now.</summary>
    public bool IsStepping => stepping;

    /// <summary>Routines still running.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// A step now would step no routine and change nothing: none waits for a frame or a condition, none was woken,
    /// no timer is due at the clock's time and no ended routine is left to forget.
    /// </summary>
    public bool IsIdle =>
        nextFrame.Count == 0 && nextFrameAside.Count == 0 && endedOwned.Count == 0
        && !NextIsDue(scaledTimers, clock.time) && !NextIsDue(unscaledTimers, clock.unscaledTime);

    /// <summary>Starts a routine owned by <paramref name="owner"/>; <see cref="StopAll"/> on that owner ends it.</summary>
    public Routine Start(object owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Launch(owner, routine);
    }

    /// <summary>Starts a routine that belongs to nobody; only its handle stops it.</summary>
    public Routine Start(IEnumerator routine) => Launch(null, routine);

    /// <summary>Ends every running routine of <paramref name="owner"/>, with the routines nested in them.</summary>
    public void StopAll(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!byOwner.TryGetValue(owner, out var owned))
            return;
        // Stopping runs finally blocks, which may start routines of this owner: walk by index over a growing list.
        for (int i = 0; i < owned.Count; i++)
            if (owned[i].IsRunning)
                owned[i].Stop();
        byOwner.Remove(owner);
    }

    /// <summary>One frame: every routine that was running when the frame began takes its step.</summary>
    public void Step()
    {
        if (stepping)
            throw new InvalidOperationException("The routine runner is already stepping this frame.");
        stepping = true;
        frameEnd = nextOrder;
        cursor = -1;
        try
        {
            TakeDue(scaledTimers, clock.time);
            TakeDue(unscaledTimers, clock.unscaledTime);
            BeginFrameList();
            taken = 0;
            while (NextInFrame() is { } routine)
            {
                routine.queued = false;
                if (!routine.IsRunning)
                    continue;
                cursor = routine.order;
                routine.Step();
            }
        }
        finally
        {
            stepping = false;
            // A frame cut short by a fault leaves its rest for the next one.
            while (NextInFrame() is { } left)
                QueueNextFrame(left);
            thisFrame.Clear();
            RemoveEnded();
        }
    }

    /// <summary>The routine goes on in this frame when its turn is still to come, else in the next.</summary>
    internal void Schedule(Routine routine)
    {
        if (routine.queued)
            return;
        routine.queued = true;
        if (stepping && routine.order > cursor && routine.order < frameEnd)
            lateThisFrame.Enqueue(routine, routine.order);
        else
            QueueNextFrame(routine);
    }

    void QueueNextFrame(Routine routine)
    {
        if (nextFrame.Count > 0 && nextFrame[^1].order > routine.order)
            nextFrameAside.Add(routine);
        else
            nextFrame.Add(routine);
    }

    // This frame's list: the next frame's, with the routines queued aside merged in by start order.
    void BeginFrameList()
    {
        (thisFrame, nextFrame) = (nextFrame, thisFrame);
        nextFrame.Clear();
        if (nextFrameAside.Count == 0)
            return;
        nextFrameAside.Sort(byOrder);
        // the merged list is built in the emptied one, and the in-order list is emptied for the next frame
        var inOrder = thisFrame;
        (thisFrame, nextFrame) = (nextFrame, thisFrame);
        int i = 0, j = 0;
        while (i < inOrder.Count || j < nextFrameAside.Count)
        {
            if (j == nextFrameAside.Count || i < inOrder.Count && inOrder[i].order < nextFrameAside[j].order)
                thisFrame.Add(inOrder[i++]);
            else
                thisFrame.Add(nextFrameAside[j++]);
        }
        inOrder.Clear();
        nextFrameAside.Clear();
    }

    // The routine of this frame with the lowest start order still to step, or null when the frame is done.
    Routine? NextInFrame()
    {
        var listed = taken < thisFrame.Count ? thisFrame[taken] : null;
        if (lateThisFrame.TryPeek(out var late, out var order) && (listed is null || order < listed.order))
            return lateThisFrame.Dequeue();
        if (listed is not null)
            taken++;
        return listed;
    }

    internal void AddTimer(Routine routine)
    {
        var timers = routine.waitKind == WaitKind.ScaledTime ? scaledTimers : unscaledTimers;
        timers.Enqueue((routine, routine.timerVersion), routine.waitDeadline);
    }

    internal void OnEnded(Routine routine)
    {
        Count--;
        if (routine.owner is not null)
            endedOwned.Add(routine);
    }

    void TakeDue(PriorityQueue<(Routine routine, int version), double> timers, double now)
    {
        while (timers.TryPeek(out var entry, out var deadline) && (Routine.IsDue(now, deadline) || !IsCurrent(entry)))
        {
            timers.Dequeue();
            if (IsCurrent(entry))
                Schedule(entry.routine);
        }
    }

    // Timers leave the queue in deadline order: when the first is not due, none is.
    static bool NextIsDue(PriorityQueue<(Routine routine, int version), double> timers, double now) =>
        timers.TryPeek(out _, out var deadline) && Routine.IsDue(now, deadline);

    static bool IsCurrent((Routine routine, int version) entry) =>
        entry.routine.IsRunning && entry.routine.timerVersion == entry.version;

    Routine Launch(object? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, clock, owner, body, nextOrder++);
        if (owner is not null)
        {
            if (!byOwner.TryGetValue(owner, out var owned))
                byOwner[owner] = owned = new List<Routine>(2);
            owned.Add(routine);
        }
        Count++;
        routine.Resume();
        return routine;
    }

    void RemoveEnded()
    {
        foreach (var routine in endedOwned)
        {
            if (!byOwner.TryGetValue(routine.owner!, out var owned))
                continue;
            owned.Remove(routine);
            if (owned.Count == 0)
                byOwner.Remove(routine.owner!);
        }
        endedOwned.Clear();
    }
}
