using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>The chain rule's move search on a full 9 x 9 board of five colours: the best chain from every cell, as the bots list them.</summary>
[MemoryDiagnoser]
public class ChainBenchmarks
{
    HeadlessGame game = null!;
    MatchChainRule rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        var design = BenchDesigns.Rectangle(9, 9);
        design.type = Content.GetPrototype<LevelRule>("MatchChainRule");
        game.Start(design, 1);
        rule = (MatchChainRule)game.rule;
        if (Slot.all.Count != 81)
            throw new InvalidOperationException("the 9 x 9 board did not settle");
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int FindChainsFull9x9() => rule.FindChains().Count;

    [Benchmark]
    public int ListChainMovesFull9x9() => rule.ListMoves().Count;
}
