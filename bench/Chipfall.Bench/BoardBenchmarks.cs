using BenchmarkDotNet.Attributes;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Building boards, saving and restoring a play, and headless frames on a settled board.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    BenchGame game = null!;
    LevelDesign nineByNine = null!;
    LevelDesign deep = null!;
    string savedTwelve = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        nineByNine = BenchGame.Rectangle(9, 9);
        deep = BenchGame.Rectangle(12, 50, deep: true);
        game.StartAndSettle(BenchGame.Rectangle(12, 12));
        savedTwelve = SessionInfo.current!.ToXml();
        game.StartAndSettle(nineByNine);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    int BuildField(LevelDesign design)
    {
        var session = new SessionInfo(design);
        SessionInfo.current = session;
        var build = FieldAssistant.main!.CreateField();
        while (build.MoveNext())
        {
        }
        var slots = Slot.all.Count;
        FieldAssistant.main.RemoveField();
        return slots;
    }

    [Benchmark]
    public int CreateField9x9() => BuildField(nineByNine);

    [Benchmark]
    public int CreateField12x50Deep() => BuildField(deep);

    [Benchmark]
    public string ToXml12x12() => SessionInfo.FromXml(savedTwelve)!.ToXml();

    [Benchmark]
    public SessionInfo? FromXml12x12()
    {
        var restored = SessionInfo.FromXml(savedTwelve);
        FieldAssistant.main!.RemoveField();
        return restored;
    }

    [Benchmark(OperationsPerInvoke = 600)]
    public void HeadlessFrameSettled9x9() => game.host.Step(600);
}
