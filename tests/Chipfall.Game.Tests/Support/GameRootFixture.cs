using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>The whole game on a headless host, started from the repository's content folder as every host starts it.</summary>
public sealed class GameRootFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly GameRoot root;

    public GameRootFixture(int seed = 1)
    {
        var content = ContentPaths.FindContentRoot();
        host = new HeadlessHost(new FolderContentStore(content), random: new Random(seed));
        root = new GameRoot(host.context, content);
    }

    /// <summary>Steps until the level catalogue has read the levels.</summary>
    public void RunUntilLoaded(int maxFrames = 600) =>
        Assert.True(host.RunUntil(() => root.levels.loaded, maxFrames), "the levels were not read within " + maxFrames + " frames");

    public void Dispose() => root.Dispose();
}
