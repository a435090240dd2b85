/*
 * Runs the engine without a window: scripted input goes in through the host's pointer, Step or
 * RunUntil moves the frames on, and routines or the context show what came of it. The content
 * folder stays empty, as these tests need only the clock, the input and the routines. One test
 * plays the same waits on two hosts to show that skipping idle frames changes no result.
 */
using System.Collections;
using System.Numerics;
using Chipfall.Engine;
using EngineAccess = Chipfall.Engine.Engine;

namespace Chipfall.Game.Tests.Engine;

public sealed class HeadlessHostTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly HeadlessHost host;

    public HeadlessHostTests()
    {
        host = new HeadlessHost(new FolderContentStore(folder.path));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Each_frame_samples_the_input_before_the_routines_step()
    {
        var seen = new List<string>();
        IEnumerator Watch()
        {
            while (true)
            {
                PointerState pointer = host.context.input.pointer;
                seen.Add($"{host.context.clock.frameCount}: {pointer.position} down={pointer.isDown} pressed={pointer.pressedThisFrame} released={pointer.releasedThisFrame}");
                yield return null;
            }
        }
        // The script takes one frame per state: press in frame 1, hold in 2, move in 3, release in
        // 4.
        host.pointer.Press(new Vector2(10, 20)).Hold(1).MoveTo(new Vector2(30, 20)).Release();

        // Start runs the routine up to its first yield, so frame 0 is noted before any input is
        // sampled. Five steps then give six entries.
        host.context.routines.Start(Watch());
        host.Step(5);

        Assert.Equal(
            [
                "0: <0, 0> down=False pressed=False released=False",
                "1: <10, 20> down=True pressed=True released=False",
                "2: <10, 20> down=True pressed=False released=False",
                "3: <30, 20> down=True pressed=False released=False",
                "4: <30, 20> down=False pressed=False released=True",
                "5: <30, 20> down=False pressed=False released=False",
            ],
            seen);
    }

    [Fact]
    public void The_host_is_current_and_runs_until_a_condition_or_the_frame_limit()
    {
        Assert.Same(host.context, EngineAccess.current);

        // Frames last 1/60 s, so 0.5 s is reached after 30. The small margin keeps rounding in the
        // summed time from costing one more frame. The second call starts from there and uses up
        // its limit of 10, ending at 40.
        Assert.True(host.RunUntil(() => host.context.clock.time >= 0.5 - 1e-9, 100));
        Assert.Equal(30, host.context.clock.frameCount);
        Assert.False(host.RunUntil(() => false, 10));
        Assert.Equal(40, host.context.clock.frameCount);
    }

    [Fact]
    public void Frames_where_every_routine_waits_on_time_or_a_signal_skip_the_runner_and_keep_the_clock()
    {
        var skipping = Waits(host);
        // The first host has finished its run before this one is created, so the two don't
        // interleave.
        var stepping = Waits(new HeadlessHost(new FolderContentStore(folder.path), skipIdleFrames: false));

        Assert.Equal(stepping, skipping);
        // Both values must occur, or the comparison could pass without a single idle frame.
        Assert.Contains("idle True", skipping);
        Assert.Contains("idle False", skipping);
    }

    // Timed waits, an unscaled one, a sleep woken by another routine and a short poll: when each goes on, and whether the runner was idle then.
    static List<string> Waits(HeadlessHost host)
    {
        var log = new List<string>();
        var clock = host.context.clock;
        var routines = host.context.routines;
        // Times are logged as raw bits, so even a last-digit difference between the two hosts
        // shows up.
        void Note(string what) => log.Add($"{what} at {clock.frameCount} {BitConverter.DoubleToInt64Bits(clock.time)} {BitConverter.DoubleToInt64Bits(clock.unscaledTime)}");
        Routine? sleeper = null;
        IEnumerator Sleeper()
        {
            yield return Wait.ForSignal;
            Note("woken");
        }
        IEnumerator Timed()
        {
            yield return Wait.Seconds(0.25f);
            Note("timed");
            clock.timeScale = 0.5f;
            yield return Wait.Seconds(0.4f);
            Note("slowed");
            // Sleeper is started before Timed, so the variable is set by the time this runs.
            sleeper!.Signal();
            yield return Wait.UnscaledSeconds(0.3f);
            Note("unscaled");
            for (var i = 0; i < 3; i++)
                yield return null;
            Note("polled");
            yield return Wait.Seconds(1f / 3f);
            Note("done");
        }
        sleeper = routines.Start(Sleeper());
        routines.Start(Timed());
        // At 60 frames a second the waits take about 15, 48, 18, 3 and 40 frames, the second and
        // last stretched by the half time scale, so 200 frames reach "done" with room to spare.
        for (var frame = 0; frame < 200; frame++)
        {
            log.Add($"idle {routines.IsIdle}");
            host.Step();
        }
        return log;
    }

    [Fact]
    public void The_back_key_is_pressed_for_one_frame()
    {
        host.pointer.PressBack();

        host.Step();
        // Read between the two steps, because the second step clears the key again.
        bool first = host.context.input.backPressed;
        host.Step();

        Assert.True(first);
        Assert.False(host.context.input.backPressed);
    }
}
