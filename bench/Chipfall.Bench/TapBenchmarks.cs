using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>The tap rule's search on a full 9 × 9 board of five colours standing still: every group, and every move with its worth.</summary>
[MemoryDiagnoser]
public class TapBenchmarks
{
    HeadlessGame game = null!;
    MatchClickRule rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        var design = BenchDesigns.Rectangle(9, 9);
        design.type = Content.GetPrototype<LevelRule>("MatchClickRule");
        game.Start(design, 1);
        rule = game.rule as MatchClickRule ?? throw new InvalidOperationException("the board is not played under the tap rule");
        if (Slot.allActive.Count != 81 || rule.FindMoves().Count == 0)
            throw new InvalidOperationException("the 9 x 9 tap board did not settle with a move");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int FindTapGroups9x9() => rule.FindMoves().Count;

    [Benchmark]
    public int ListTapMoves9x9() => rule.ListMoves().Count;
}
