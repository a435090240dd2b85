using BenchmarkDotNet.Attributes;
using Chipfall.Tools.Play;

namespace Chipfall.Bench;

/// <summary>
/// How a move and a waiting frame cost as the board grows: square measuring boards of 9, 20 and 40 cells a side,
/// beyond the levels' own bounds. A move's cost should grow about as the cells do, a waiting frame's not at all.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    BotGame play = null!;

    [Params(9, 20, 40)]
    public int side;

    [GlobalSetup]
    public void Setup() => play = new BotGame(_ => BenchBoard.Rectangle(side, side));

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public bool WholeMove() => play.Move();

    [Benchmark(OperationsPerInvoke = 600)]
    public void SettledFrame() => play.WaitingFrames(600);
}
