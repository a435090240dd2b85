/*
 * Times building and removing a board, and stepping a settled one, on a headless game that Setup
 * starts with a 9 x 9 play. The field benchmarks go through BuildField, which puts its own session
 * in place of the current one and leaves no board behind. The frame benchmark needs the board
 * Setup settled, and gets it because GlobalSetup runs once for each benchmark.
 */
using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Building boards, and headless frames on a settled board.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    HeadlessGame game = null!;
    LevelDesign nineByNine = null!;
    LevelDesign deep = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        nineByNine = BenchDesigns.Rectangle(9, 9);
        deep = BenchDesigns.Rectangle(12, 50, deep: true);
        game.Start(nineByNine, 1);
        if (Slot.all.Count != 81)
            throw new InvalidOperationException("the 9 x 9 board did not settle");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    int BuildField(LevelDesign design)
    {
        var session = new SessionInfo(design);
        SessionInfo.current = session;
        var build = FieldAssistant.main!.CreateField();
        // Draining the enumerator here runs the whole build at once, with no frames between its
        // steps.
        while (build.MoveNext())
        {
        }
        // Counted before the removal; returning it gives the benchmark a result that depends on
        // the build.
        var slots = Slot.all.Count;
        FieldAssistant.main.RemoveField();
        // a frame lets the runner drop the routines the board's removal ended, as it does in play
        game.host.Step();
        return slots;
    }

    [Benchmark]
    public int CreateField9x9() => BuildField(nineByNine);

    [Benchmark]
    public int CreateField12x50Deep() => BuildField(deep);

    [Benchmark(OperationsPerInvoke = 600)]
    public void HeadlessFrameSettled9x9() => game.host.Step(600);
}
