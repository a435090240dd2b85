using System.Collections;

namespace Chipfall.Engine;

/// <summary>
/// Steps routines (C# iterators) once per frame, in the order they were started.
/// A routine takes its first step at once, inside <see cref="Start(object, IEnumerator)"/>, and from then on one
/// step per <see cref="Step"/>; one started while the runner is stepping is not stepped again in that frame.
/// Every yield other than a nested iterator ends the routine's step for this frame, and what it waits for is
/// tested from the next frame on; a nested iterator takes its first step at once, and when it ends its caller
/// goes on in the same step.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameClock clock;
    readonly List<Routine> routines = new();
    // Killing a board stops the routines of thousands of owners at once: find each owner's in one look-up.
    readonly Dictionary<object, List<Routine>> byOwner = new(ReferenceEqualityComparer.Instance);
    bool stepping;

    public RoutineRunner(GameClock clock)
    {
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>Routines still running.</summary>
    public int Count { get; private set; }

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
        try
        {
            int startedBeforeThisFrame = routines.Count;
            for (int i = 0; i < startedBeforeThisFrame; i++)
            {
                Routine routine = routines[i];
                if (routine.IsRunning)
                    routine.Step();
            }
        }
        finally
        {
            stepping = false;
            RemoveEnded();
        }
    }

    internal void OnEnded() => Count--;

    Routine Launch(object? owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(this, clock, owner, body);
        routines.Add(routine);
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
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            Routine routine = routines[i];
            if (routine.IsRunning)
                routines[kept++] = routine;
            else if (routine.owner is { } owner && byOwner.TryGetValue(owner, out var owned))
            {
                owned.Remove(routine);
                if (owned.Count == 0)
                    byOwner.Remove(owner);
            }
        }
        routines.RemoveRange(kept, routines.Count - kept);
    }
}
