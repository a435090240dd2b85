using System.Collections;

namespace Chipfall.Engine;

/// <summary>
/// A running iterator started by a <see cref="RoutineRunner"/>, and the handle to it. Another routine may yield
/// this handle to wait until it ends. A routine ends when its iterator finishes, when it is stopped, or when
/// it throws (the exception is logged).
/// </summary>
public sealed class Routine
{
    // Summed frame steps drift by rounding; a wait that is due within this much counts as due.
    const double TimeTolerance = 1e-6;

    readonly RoutineRunner runner;
    readonly GameClock clock;
    IEnumerator? current;
    List<IEnumerator>? callers;
    bool executing;

    WaitKind wait;
    double deadline;
    double heldDelay;
    double lastTrue = double.NaN;
    Func<bool>? condition;
    Routine? awaited;
    // Routines that wait for this one to end: woken when it does, instead of looking every frame.
    List<Routine>? waiters;
    // Signalled while taking its step: a sleep it goes into in that step ends in the next frame.
    bool signalledInStep;

    internal Routine(RoutineRunner runner, GameClock clock, object? owner, IEnumerator body, long order)
    {
        this.runner = runner;
        this.clock = clock;
        this.owner = owner;
        this.order = order;
        current = body;
    }

    /// <summary>Start order: within a frame, routines take their steps in this order.</summary>
    internal long order { get; }

    /// <summary>In the runner's queue for this frame or the next.</summary>
    internal bool queued;

    /// <summary>Tells apart the current time wait from earlier ones still in the runner's timer queue.</summary>
    internal int timerVersion { get; private set; }

    internal WaitKind waitKind => wait;

    internal double waitDeadline => deadline;

    /// <summary>The object that started this routine, or null.</summary>
    public object? owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>The routine is inside its own step: it is the one running now, or one nested in it is.</summary>
    public bool IsStepping => executing;

    /// <summary>Ends the routine and every routine nested in it; their finally blocks run. Stopping twice is harmless.</summary>
    public void Stop()
    {
        if (!IsRunning)
            return;
        End();
        // A routine that stops itself is still inside its own step: it is cleaned up when that step returns.
        if (!executing)
            Release();
    }

    /// <summary>
    /// Wakes a routine sleeping on <see cref="Wait.ForSignal"/>: it takes its step later in this frame when it comes
    /// after the routine now stepping, otherwise in the next frame. A routine that waits for anything else goes on waiting.
    /// </summary>
    public void Signal()
    {
        if (!IsRunning)
            return;
        if (executing)
            signalledInStep = true;
        else if (wait == WaitKind.Signal)
            runner.Schedule(this);
    }

    internal static bool IsDue(double now, double deadline) => now >= deadline - TimeTolerance;

    /// <summary>One frame: resumes the routine when what it waits for is over, and waits on otherwise.</summary>
    internal void Step()
    {
        bool ready;
        try
        {
            ready = WaitIsOver();
        }
        catch (Exception failure)
        {
            Fail(failure);
            return;
        }
        if (ready)
            Resume();
        else
            Park();
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    internal void Resume()
    {
        signalledInStep = false;
        while (IsRunning)
        {
            IEnumerator body = current!;
            bool advanced;
            executing = true;
            try
            {
                advanced = body.MoveNext();
            }
            catch (Exception failure)
            {
                executing = false;
                Fail(failure);
                return;
            }
            executing = false;

            if (!IsRunning)
            {
                Release();
                return;
            }
            if (!advanced)
            {
                if (!ReturnToCaller())
                    return;
                continue;
            }
            if (!Suspend(body.Current))
            {
                if (IsRunning)
                    Park();
                return;
            }
        }
    }

    /// <summary>Hands the waiting routine to the runner where what it waits for will find it.</summary>
    void Park()
    {
        switch (wait)
        {
            case WaitKind.ScaledTime:
            case WaitKind.UnscaledTime:
                timerVersion++;
                runner.AddTimer(this);
                break;
            case WaitKind.OtherRoutine:
                if (awaited!.IsRunning)
                    (awaited.waiters ??= new List<Routine>(1)).Add(this);
                else
                    runner.Schedule(this);
                break;
            case WaitKind.Signal:
                if (signalledInStep)
                    runner.Schedule(this);
                break;
            default:
                runner.Schedule(this);
                break;
        }
    }

    /// <summary>Takes in what the routine yielded; true when it runs on in this same frame.</summary>
    bool Suspend(object? yielded)
    {
        condition = null;
        awaited = null;
        switch (yielded)
        {
            case null:
                wait = WaitKind.NextFrame;
                return false;
            case WaitSeconds seconds:
                wait = WaitKind.ScaledTime;
                deadline = clock.time + seconds.seconds;
                return false;
            case WaitUnscaledSeconds seconds:
                wait = WaitKind.UnscaledTime;
                deadline = clock.unscaledTime + seconds.seconds;
                return false;
            case WaitUntil until:
                wait = WaitKind.Condition;
                condition = until.condition;
                return false;
            case WaitUntilHeld held:
                wait = WaitKind.HeldCondition;
                condition = held.condition;
                heldDelay = held.delay;
                lastTrue = double.NaN;
                return false;
            case Routine other:
                wait = WaitKind.OtherRoutine;
                awaited = other;
                return false;
            case WaitSignal:
                wait = WaitKind.Signal;
                return false;
            case IEnumerator nested:
                (callers ??= new List<IEnumerator>()).Add(current!);
                current = nested;
                return true;
            default:
                Fail(new InvalidOperationException(
                    $"A routine yielded a {yielded.GetType().FullName}, which is not something a routine can wait for."));
                return false;
        }
    }

    bool WaitIsOver()
    {
        switch (wait)
        {
            case WaitKind.ScaledTime:
                return IsDue(clock.time, deadline);
            case WaitKind.UnscaledTime:
                return IsDue(clock.unscaledTime, deadline);
            case WaitKind.Condition:
                return condition!();
            case WaitKind.HeldCondition:
                if (!condition!())
                {
                    lastTrue = double.NaN;
                    return false;
                }
                if (double.IsNaN(lastTrue))
                    lastTrue = clock.time;
                return clock.time > lastTrue + heldDelay + TimeTolerance;
            case WaitKind.OtherRoutine:
                return !awaited!.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>A nested iterator finished: continue its caller. False when the whole routine is done.</summary>
    bool ReturnToCaller()
    {
        IEnumerator finished = current!;
        if (callers is null || callers.Count == 0)
        {
            End();
            Release();
            return false;
        }
        current = callers[^1];
        callers.RemoveAt(callers.Count - 1);
        Dispose(finished);
        return true;
    }

    void Fail(Exception failure)
    {
        Log.Exception(failure);
        if (IsRunning)
            End();
        Release();
    }

    void End()
    {
        IsRunning = false;
        runner.OnEnded(this);
        if (waiters is null)
            return;
        foreach (var waiter in waiters)
            if (waiter.IsRunning && waiter.wait == WaitKind.OtherRoutine && ReferenceEquals(waiter.awaited, this))
                runner.Schedule(waiter);
        waiters = null;
    }

    /// <summary>Disposes the iterators innermost first, so their finally blocks run as a normal exit would.</summary>
    void Release()
    {
        IEnumerator? innermost = current;
        current = null;
        condition = null;
        awaited = null;
        if (innermost is not null)
            Dispose(innermost);
        if (callers is null)
            return;
        for (int i = callers.Count - 1; i >= 0; i--)
            Dispose(callers[i]);
        callers = null;
    }

    static void Dispose(IEnumerator body)
    {
        if (body is not IDisposable disposable)
            return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
