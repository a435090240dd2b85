using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>The game's own headless game with one level started, and the desktop's clip player for scene captures.</summary>
public sealed class HeadlessGame : IDisposable
{
    readonly Qorvan.GameCore.HeadlessGame game;

    /// <summary>The desktop's clip player, for the scene capture to read; the host itself plays clips silently.</summary>
    public readonly ClipPlayer clips = new();

    public HeadlessGame(int level, int seed)
    {
        game = new Qorvan.GameCore.HeadlessGame(seed);
        session = game.Start(level, seed);
    }

    public HeadlessHost host => game.host;

    public GameRoot root => game.root;

    public SessionInfo session { get; }

    public MatchThreeSwapRule rule => (MatchThreeSwapRule)session.rule!;

    /// <summary>Runs until the board waits for a move again and takes input, or the play is over.</summary>
    public void RunUntilWaiting() => game.Settle();

    /// <summary>Runs until the board waits again and every collected piece has reached its counter.</summary>
    public void RunUntilWaitingAndLanded()
    {
        RunUntilWaiting();
        Assert.True(host.RunUntil(() => !ILiveContent.Contains<CollectionEffect>(), 600), "collected pieces never arrived");
    }

    public void Dispose() => game.Dispose();
}
