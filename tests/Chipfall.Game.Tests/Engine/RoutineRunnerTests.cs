/*
 * Drives the routine runner frame by frame on a clock that moves only when a test calls Frame. The
 * routines write their name and the frame number to a shared log, and most tests compare that
 * whole log, which checks both the order within a frame and the frame itself. The test framework
 * creates a new instance for each test case, so clock, runner and log start afresh. Start already
 * runs a routine to its first yield, which is why many logs begin at frame 0.
 */
using System.Collections;
using Chipfall.Engine;

namespace Chipfall.Game.Tests.Engine;

public class RoutineRunnerTests
{
    /// <summary>
    /// Far below the clock's cap on long frames, so 60 frames make one second.
    /// </summary>
    const double FrameStep = 1.0 / 60.0;

    readonly GameClock clock = new();
    readonly RoutineRunner runner;
    readonly List<string> log = new();

    public RoutineRunnerTests()
    {
        runner = new RoutineRunner(clock);
    }

    /// <summary>
    /// The clock moves first, so routines see the number and time of the frame they run in.
    /// </summary>
    void Frame()
    {
        clock.Advance(FrameStep);
        runner.Step();
    }

    /// <summary>
    /// The limit keeps a routine that doesn't end from hanging the test. A result equal to the
    /// limit doesn't tell whether the routine ended, so check IsRunning as well.
    /// </summary>
    int FramesUntilEnded(Routine routine, int maxFrames)
    {
        int frames = 0;
        while (routine.IsRunning && frames < maxFrames)
        {
            Frame();
            frames++;
        }
        return frames;
    }

    /// <summary>
    /// Takes count + 1 steps: count entries with a yield after each, then the closing entry.
    /// Started in frame 1 with a count of 2, it logs "a 1", "a 2" and "a ends 3".
    /// </summary>
    IEnumerator Frames(string name, int count)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"{name} {clock.frameCount}");
            yield return null;
        }
        log.Add($"{name} ends {clock.frameCount}");
    }

    [Fact]
    public void A_routine_steps_at_once_then_once_per_frame()
    {
        Frame();
        Routine routine = runner.Start(this, Frames("a", 2));

        Assert.Equal(["a 1"], log);
        Assert.Equal(1, runner.Count);

        Frame();
        Frame();

        Assert.Equal(["a 1", "a 2", "a ends 3"], log);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, runner.Count);
    }

    [Fact]
    public void Routines_step_in_start_order_and_one_started_mid_frame_is_not_stepped_twice()
    {
        IEnumerator Spawner()
        {
            log.Add($"spawner {clock.frameCount}");
            yield return null;
            log.Add($"spawner {clock.frameCount}");
            // The child runs its first step inside this call, hence "child 1" ahead of "other 1".
            // It then joins the end of the order, so its next step comes after "other 2" and not
            // again in frame 1.
            runner.Start(this, Frames("child", 1));
            yield return null;
            log.Add($"spawner {clock.frameCount}");
        }
        runner.Start(this, Spawner());
        runner.Start(this, Frames("other", 3));

        Frame();
        Frame();

        Assert.Equal(
            ["spawner 0", "other 0", "spawner 1", "child 1", "other 1", "spawner 2", "other 2", "child ends 2"],
            log);
    }

    /// <summary>
    /// One second at half scale needs 120 frames, or 60 if the wait is unscaled. At scale 0 a
    /// scaled wait can't progress, which the null stands for: the routine must still be running
    /// after 600 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 60)]
    [InlineData(false, 0.5f, 120)]
    [InlineData(true, 0.5f, 60)]
    [InlineData(true, 0f, 60)]
    [InlineData(false, 0f, null)]
    public void Time_waits_follow_scaled_or_unscaled_time(bool unscaled, float timeScale, int? expectedFrames)
    {
        clock.timeScale = timeScale;
        IEnumerator Body()
        {
            yield return unscaled ? Wait.UnscaledSeconds(1f) : Wait.Seconds(1f);
        }

        Routine routine = runner.Start(this, Body());
        int frames = FramesUntilEnded(routine, 600);

        if (expectedFrames is null)
            Assert.True(routine.IsRunning);
        else
            Assert.Equal(expectedFrames, frames);
    }

    IEnumerator Sleeper(string name)
    {
        while (true)
        {
            log.Add($"{name} {clock.frameCount}");
            yield return Wait.ForSignal;
        }
    }

    /// <summary>
    /// Takes the target as a function because the signaller may be started before the sleeper
    /// exists. The function is called only in the chosen frame, when the variable has been set.
    /// </summary>
    IEnumerator Signaller(string name, Func<Routine> target, int atFrame)
    {
        while (true)
        {
            if (clock.frameCount == atFrame)
            {
                log.Add($"{name} signals {clock.frameCount}");
                target().Signal();
            }
            yield return null;
        }
    }

    /// <summary>
    /// The start order decides the frame of waking. A signal in frame 3 from a routine ahead of the
    /// sleeper reaches it before its turn, so it steps in frame 3. From a routine behind it, the
    /// turn has passed and the sleeper steps in frame 4. The single entry after frame 0 also shows
    /// that one signal gives one step.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "sleeper 0", "first signals 3", "sleeper 3" })]
    [InlineData(false, new[] { "sleeper 0", "last signals 3", "sleeper 4" })]
    public void A_sleeping_routine_takes_no_step_until_signalled_and_then_keeps_its_place_in_the_frame(bool signallerFirst, string[] expected)
    {
        Routine sleeper = null!;
        if (signallerFirst)
            runner.Start(this, Signaller("first", () => sleeper, 3));
        sleeper = runner.Start(this, Sleeper("sleeper"));
        if (!signallerFirst)
            runner.Start(this, Signaller("last", () => sleeper, 3));

        for (int i = 0; i < 6; i++)
            Frame();

        Assert.Equal(expected, log);
    }

    [Fact]
    public void A_signal_during_the_routine_own_step_wakes_it_in_the_next_frame()
    {
        Routine self = null!;
        IEnumerator Body()
        {
            yield return null;
            log.Add($"signals itself {clock.frameCount}");
            // The signal comes before the routine sleeps, yet it isn't lost: the following wait
            // ends in the next frame, frame 2. It is used up there, so the second wait goes on
            // sleeping and "never" isn't logged.
            self.Signal();
            yield return Wait.ForSignal;
            log.Add($"woke {clock.frameCount}");
            yield return Wait.ForSignal;
            log.Add("never");
        }
        self = runner.Start(this, Body());

        for (int i = 0; i < 5; i++)
            Frame();

        Assert.Equal(["signals itself 1", "woke 2"], log);
        Assert.True(self.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_for_another_goes_on_in_the_frame_it_ends_when_its_turn_comes_later()
    {
        // Started first, so in frame 2 it ends before the waiter's turn and the waiter goes on
        // without losing a frame.
        Routine awaited = runner.Start(this, Frames("awaited", 2));
        IEnumerator Waiter()
        {
            yield return awaited;
            log.Add($"waiter {clock.frameCount}");
        }
        runner.Start(this, Waiter());

        for (int i = 0; i < 4; i++)
            Frame();

        Assert.Equal(["awaited 0", "awaited 1", "awaited ends 2", "waiter 2"], log);
    }

    [Fact]
    public void A_condition_is_tested_from_the_next_frame_on()
    {
        bool open = false;
        IEnumerator Body()
        {
            yield return Wait.Until(() => open);
            log.Add($"opened {clock.frameCount}");
        }

        Routine routine = runner.Start(this, Body());
        Frame();
        Frame();
        Assert.True(routine.IsRunning);

        // Set between frames 2 and 3, so frame 3 is the first whose test can succeed.
        open = true;
        Frame();

        Assert.Equal(["opened 3"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_nested_routine_starts_at_once_and_its_caller_goes_on_when_it_ends()
    {
        IEnumerator Outer()
        {
            log.Add($"outer {clock.frameCount}");
            // Yielding an enumerator runs it as part of this routine. "inner 0" falls in the same
            // frame as "outer 0", and the outer body resumes in frame 2, where the inner one ends,
            // with no extra frame on either side.
            yield return Frames("inner", 2);
            log.Add($"outer resumes {clock.frameCount}");
        }

        Routine routine = runner.Start(this, Outer());
        Frame();
        Frame();

        Assert.Equal(["outer 0", "inner 0", "inner 1", "inner ends 2", "outer resumes 2"], log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Yielding_a_routine_waits_until_it_ends()
    {
        Routine worker = runner.Start(this, Frames("worker", 3));
        IEnumerator Waiter()
        {
            yield return worker;
            log.Add($"waiter {clock.frameCount}");
        }

        Routine waiter = runner.Start(this, Waiter());
        FramesUntilEnded(waiter, 10);

        Assert.Equal(["worker 0", "worker 1", "worker 2", "worker ends 3", "waiter 3"], log);
    }

    [Fact]
    public void A_delayed_condition_must_hold_without_a_break()
    {
        bool holds = true;
        double endedAt = double.NaN;
        IEnumerator Body()
        {
            yield return Wait.WithDelay(() => holds, 1.5f);
            endedAt = clock.time;
        }
        Routine routine = runner.Start(this, Body());

        // Lets the condition hold for about one second, short of the 1.5 s asked for. The margin
        // absorbs rounding in the summed frame times.
        while (clock.time < 1.0 - 1e-9)
            Frame();
        // One frame with the condition false must restart the delay from zero.
        holds = false;
        Frame();
        holds = true;
        Frame();
        double secondChange = clock.time;
        FramesUntilEnded(routine, 200);

        Assert.False(routine.IsRunning);
        // Counted from the frame where the condition holds again. Without the restart the wait
        // would end about 0.47 s after it, outside this range. The upper bound allows one frame,
        // as the wait can end only on a frame.
        Assert.InRange(endedAt - secondChange, 1.5, 1.5 + FrameStep + 1e-9);
    }

    [Fact]
    public void Stopping_an_owner_ends_its_routines_with_their_nested_ones()
    {
        var owner = new object();
        var bystander = new object();
        IEnumerator Forever(string name)
        {
            try
            {
                while (true)
                    yield return null;
            }
            finally
            {
                log.Add($"{name} cleaned");
            }
        }
        IEnumerator Outer(string name)
        {
            try
            {
                yield return Forever(name + " inner");
            }
            finally
            {
                log.Add($"{name} cleaned");
            }
        }
        Routine first = runner.Start(owner, Outer("first"));
        Routine second = runner.Start(owner, Forever("second"));
        Routine other = runner.Start(bystander, Outer("other"));
        Frame();

        runner.StopAll(owner);

        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        Assert.True(other.IsRunning);
        // StopAll runs the finally blocks before it returns. Within a routine the nested body is
        // cleaned up before its caller, and the owner's routines go in start order.
        Assert.Equal(["first inner cleaned", "first cleaned", "second cleaned"], log);
        // The bystander's routine has a nested one running but counts as one.
        Assert.Equal(1, runner.Count);
        Frame();
        Assert.True(other.IsRunning);
    }

    [Fact]
    public void A_routine_that_stops_its_own_owner_ends_at_its_next_yield()
    {
        IEnumerator Body()
        {
            try
            {
                yield return null;
                // The routine is in the middle of its own step and can't be cut off there. It runs
                // on to the next yield, so "after stop" is logged, and only then is it ended and
                // its finally block run.
                runner.StopAll(this);
                log.Add("after stop");
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("cleaned");
            }
        }

        Routine routine = runner.Start(this, Body());
        Frame();
        Frame();

        Assert.False(routine.IsRunning);
        Assert.Equal(["after stop", "cleaned"], log);
    }

    /// <summary>
    /// Four ways to fail: an exception in the body, in a nested routine or in a wait condition, and
    /// a yielded value the runner doesn't know, here 42. The outcome must be the same for all: one
    /// logged exception, the routine ended, its neighbour untouched.
    /// </summary>
    [Theory]
    [InlineData("body")]
    [InlineData("nested")]
    [InlineData("condition")]
    [InlineData("unknown yield")]
    public void A_failing_routine_is_logged_and_ends_alone(string failure)
    {
        // Catches what the runner reports. It is separate from the field log, which the routines
        // write to and which must stay empty here.
        using var logs = new LogCapture();
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        IEnumerator Faulty()
        {
            switch (failure)
            {
                case "body":
                    yield return null;
                    throw new InvalidOperationException("broken");
                case "nested":
                    yield return Throws();
                    break;
                case "condition":
                    yield return Wait.Until(() => throw new InvalidOperationException("broken"));
                    break;
                default:
                    yield return 42;
                    break;
            }
            log.Add("faulty went on");
        }
        int ticks = 0;
        IEnumerator Steady()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        Routine faulty = runner.Start(this, Faulty());
        Routine steady = runner.Start(this, Steady());
        Frame();
        Frame();

        Assert.False(faulty.IsRunning);
        Assert.True(steady.IsRunning);
        // One step at the start and one in each of the two frames, so the failure cost the steady
        // routine no turn.
        Assert.Equal(3, ticks);
        Assert.Empty(log);
        LogEntry entry = Assert.Single(logs.entries);
        Assert.Equal(LogLevel.Exception, entry.level);
        Assert.IsType<InvalidOperationException>(entry.exception);
        // For the unknown value the runner raises its own exception, so only its type is compared.
        if (failure != "unknown yield")
            Assert.Equal("broken", entry.exception!.Message);
    }
}
