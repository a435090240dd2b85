using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Support;

/// <summary>The whole game on the headless host, built by the same composition root the window uses, with one level started.</summary>
public sealed class HeadlessGame : IDisposable
{
    sealed class NoSound : ISoundOutput
    {
        public void Play(string name)
        {
        }
    }

    public readonly HeadlessHost host;
    public readonly GameRoot root;

    /// <summary>The desktop's clip player, for the scene capture to read; the host itself plays clips silently.</summary>
    public readonly ClipPlayer clips = new(new NoSound());

    public HeadlessGame(int level, int seed)
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(seed));
        root = new GameRoot(host.context, content);
        Assert.True(host.RunUntil(() => root.levels.loaded, 600), "the levels were not read");
        session = root.StartLevel(level, seed);
        RunUntilWaiting();
    }

    public SessionInfo session { get; }

    public MatchThreeSwapRule rule => (MatchThreeSwapRule)session.rule!;

    public void RunUntilWaiting() =>
        Assert.True(host.RunUntil(() => root.mode == PlayingMode.Wait, 3000), "the board never waited for a move");

    /// <summary>Runs until the board waits again and every collected piece has reached its counter.</summary>
    public void RunUntilWaitingAndLanded()
    {
        RunUntilWaiting();
        Assert.True(host.RunUntil(() => !ILiveContent.Contains<CollectionEffect>(), 600), "collected pieces never arrived");
    }

    public void Dispose() => root.Dispose();
}
