using System.Collections;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Core;

public sealed class WaitWithDelayTests
{
    [Fact]
    public void The_condition_must_hold_without_a_break_for_the_whole_delay()
    {
        var host = new HeadlessHost(new FolderContentStore(Path.GetTempPath()), fixedStep: 0.1);
        var clock = host.context.clock;
        // true for the first second, false for one frame, then true again
        bool Predicate() => clock.time < 1.0 - 1e-9 || clock.time > 1.05;
        double? endedAt = null;

        IEnumerator Routine()
        {
            yield return new WaitWithDelay(Predicate, 1.5f);
            endedAt = clock.time;
        }

        host.context.routines.Start(Routine());
        host.Step(40);

        Assert.NotNull(endedAt);
        // the second change to true is seen at 1.1 s; the wait ends once 1.5 s have passed since
        Assert.InRange(endedAt!.Value, 2.6 - 1e-6, 2.7 + 1e-6);
    }
}
