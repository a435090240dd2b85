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
        host.pointer.Press(new Vector2(10, 20)).Hold(1).MoveTo(new Vector2(30, 20)).Release();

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

        Assert.True(host.RunUntil(() => host.context.clock.time >= 0.5 - 1e-9, 100));
        Assert.Equal(30, host.context.clock.frameCount);
        Assert.False(host.RunUntil(() => false, 10));
        Assert.Equal(40, host.context.clock.frameCount);
    }

    [Fact]
    public void The_back_key_is_pressed_for_one_frame()
    {
        host.pointer.PressBack();

        host.Step();
        bool first = host.context.input.backPressed;
        host.Step();

        Assert.True(first);
        Assert.False(host.context.input.backPressed);
    }
}
