using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Writing and restoring the saved play of a full 12 x 12 board.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    BenchGame game = null!;
    string saved = "";

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.StartAndSettle(game.AddToCatalogue(BenchGame.Rectangle(12, 12)));
        saved = SessionInfo.current!.ToXml();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public string ToXml12x12() => SessionInfo.current!.ToXml();

    [Benchmark]
    public SessionInfo FromXml12x12()
    {
        var restored = SessionInfo.FromXml(saved) ?? throw new InvalidOperationException("the saved 12 x 12 play did not restore");
        FieldAssistant.main!.RemoveField();
        return restored;
    }
}
