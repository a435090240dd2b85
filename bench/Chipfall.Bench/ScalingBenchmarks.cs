using BenchmarkDotNet.Attributes;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>
/// How a move and a settled frame cost as the board grows: square measuring boards of 9, 20 and 40 cells a side,
/// beyond the levels' own bounds. A move's cost should grow with the board about linearly, a settled frame's not at all.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    HeadlessGame game = null!;
    LevelDesign design = null!;
    Bot bot = null!;
    int seed;

    [Params(9, 20, 40)]
    public int side;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        design = BenchBoard.Rectangle(side, side);
        NextGame();
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    void NextGame()
    {
        seed++;
        game.Start(design, seed);
        bot = new Bot("random", seed);
    }

    [Benchmark]
    public bool WholeMove()
    {
        if (game.mode != PlayingMode.Wait)
            NextGame();
        return game.Play(bot.Choose(game.rule.ListMoves()));
    }

    [Benchmark(OperationsPerInvoke = 600)]
    public void SettledFrame()
    {
        if (game.mode != PlayingMode.Wait)
            NextGame();
        game.host.Step(600);
    }
}
