using BenchmarkDotNet.Attributes;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>
/// Whole moves and whole games as the play tool makes them: the random bot chooses a listed move, the pointer
/// drags it, and the game steps until it waits again (or ends). Level 6 is a 9 x 9 level of the game.
/// </summary>
[MemoryDiagnoser]
public class GameBenchmarks
{
    const int level = 6;

    HeadlessGame game = null!;
    LevelDesign design = null!;
    Bot bot = null!;
    int seed;

    [GlobalSetup]
    public void Setup()
    {
        game = new HeadlessGame(1);
        design = game.root.levels.GetDesign(level)!;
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

    /// <summary>One move to its settled end; a finished game is followed by the next seed's.</summary>
    [Benchmark]
    public bool WholeMove9x9()
    {
        if (game.mode != PlayingMode.Wait)
            NextGame();
        return game.Play(bot.Choose(game.rule.ListMoves()));
    }

    /// <summary>A whole game from its start to its win or loss.</summary>
    [Benchmark]
    public int WholeGame9x9()
    {
        NextGame();
        return bot.Play(game);
    }
}
