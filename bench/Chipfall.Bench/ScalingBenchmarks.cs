using BenchmarkDotNet.Attributes;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>
/// How a move and a waiting frame cost as the board grows: square measuring boards of 9, 20 and 40 cells a side,
/// beyond the levels' own bounds. A move's cost should grow about as the cells do, a waiting frame's not at all.
/// The boards never run out of moves, so every timed move is one move and none is the start of another game.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    BotGame play = null!;

    [Params(9, 20, 40)]
    public int side;

    [GlobalSetup]
    public void Setup() => play = new BotGame(_ => Endless(BenchBoard.Rectangle(side, side)));

    static LevelDesign Endless(LevelDesign design)
    {
        design.movesCount = 1_000_000;
        return design;
    }

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public bool WholeMove() => play.Move();

    [Benchmark(OperationsPerInvoke = 600)]
    public void SettledFrame() => play.WaitingFrames(600);
}
