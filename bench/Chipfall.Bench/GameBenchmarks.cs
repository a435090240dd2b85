using BenchmarkDotNet.Attributes;

namespace Chipfall.Bench;

/// <summary>
/// Whole moves and whole games as the play tool makes them: the random bot chooses a listed move, the pointer
/// drags it, and the game steps until it waits again (or ends). Level 6 is a 9 x 9 level of the game. As in the
/// play tool, a move made after a game has ended starts the next seed's game first: about one move in ten.
/// A game's start alone is the board built between games.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    BotGame play = null!;

    [GlobalSetup]
    public void Setup() => play = new BotGame(root => root.levels.GetDesign(6)!);

    [GlobalCleanup]
    public void Cleanup() => play.Dispose();

    [Benchmark]
    public bool WholeMove9x9() => play.Move();

    [Benchmark]
    public int WholeGame9x9() => play.WholeGame();

    [Benchmark]
    public void GameStart9x9() => play.Start();
}
