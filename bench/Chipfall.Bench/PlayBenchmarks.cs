using BenchmarkDotNet.Attributes;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>The move search on a full board, and whole games of the greedy bot on level 5.</summary>
[MemoryDiagnoser]
public class PlayBenchmarks
{
    BenchGame game = null!;
    MatchThreeSwapRule rule = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = new BenchGame();
        game.StartAndSettle(BenchGame.Rectangle(9, 9));
        rule = (MatchThreeSwapRule)SessionInfo.current!.rule!;
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public int FindMovesFull9x9() => rule.FindMoves().Count;

    [Benchmark]
    public bool IsThereAnyMovesFull9x9() => rule.IsThereAnyMoves();
}
