using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>A headless game the random bot plays game after game, seed after seed, as the play tool does.</summary>
public sealed class BotGame : IDisposable
{
    readonly HeadlessGame game = new(1);
    readonly LevelDesign design;
    Bot bot = null!;
    int seed;

    public BotGame(Func<GameRoot, LevelDesign> design)
    {
        this.design = design(game.root);
        NextGame();
    }

    /// <summary>One move to its settled end; a finished game is followed by the next seed's.</summary>
    public bool Move()
    {
        if (game.mode != PlayingMode.Wait)
            NextGame();
        return game.Play(bot.Choose(game.rule.ListMoves()));
    }

    /// <summary>A whole game from its start to its win or loss.</summary>
    public int WholeGame()
    {
        NextGame();
        return bot.Play(game);
    }

    /// <summary>The start of the next seed's game: the last one quit, the board built and settled for the first move.</summary>
    public void Start() => NextGame();

    /// <summary>Frames of a board waiting for a move.</summary>
    public void WaitingFrames(int frames)
    {
        if (game.mode != PlayingMode.Wait)
            NextGame();
        game.host.Step(frames);
    }

    void NextGame()
    {
        seed++;
        game.Start(design, seed);
        bot = new Bot("random", seed);
    }

    public void Dispose() => game.Dispose();
}
