using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>The move search alone on a full 9 x 9 board, through the base rule as the tools and bots call it; whole moves and games are in <see cref="GameBenchmarks"/>.</summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    HeadlessGame game = null!;
    LevelRule rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        game.Start(BenchDesigns.Rectangle(9, 9), 1);
        rule = game.rule;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int ListMovesFull9x9() => rule.ListMoves().Count;

    [Benchmark]
    public bool IsThereAnyMovesFull9x9() => rule.IsThereAnyMoves();
}
