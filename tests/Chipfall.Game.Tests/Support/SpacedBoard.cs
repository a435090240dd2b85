using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A board of a <see cref="SpacedLevel"/> design built from the game's own prototypes without a play running, for
/// what the pipeline would get in the way of: a board with no move, a routine run on its own, an ingredient on a
/// holder that the first match would collect.
/// </summary>
public sealed class SpacedBoard : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FieldAssistant field;
    readonly Func<int, string[], LevelDesign> design;

    /// <param name="design">Makes the level of the drawn rows for a number of moves.</param>
    public SpacedBoard(Func<int, string[], LevelDesign> design, int seed = 9)
    {
        this.design = design;
        host = new HeadlessHost(new NoContent(), random: new Random(seed));
        GameRoot.ResetStatics();
        _ = new Project();
        var catalogue = PrototypeCatalogue.LoadFolder(Path.Combine(AppContext.BaseDirectory, "content", "prototypes"));
        if (catalogue.problems.Count > 0)
            throw new InvalidOperationException(string.Join("\n", catalogue.problems));
        catalogue.BuildRegistry();
        field = new FieldAssistant();
    }

    /// <summary>Builds the drawn board with the four first colours in play as themselves.</summary>
    public SessionInfo Build(params string[] rows)
    {
        var drawn = design(10, rows);
        var play = new SessionInfo();
        play.SetDesign(drawn);
        play.SetMask(PlainMask.First(drawn.colorCount));
        play.activeArea = drawn.area;
        play.rule = Content.Emit<MatchThreeSwapRule>("MatchThreeSwapRule");
        SessionInfo.current = play;
        FieldBuild.Run(host, field);
        return play;
    }

    /// <summary>Steps frames until nothing is being destroyed or thrown.</summary>
    public void Settle(int maxFrames = 600)
    {
        host.Step();
        Assert.True(host.RunUntil(() => ISlotContent.gravityLockers.Count == 0 && !ILiveContent.Contains<ISlotContent>(c => c.destroying), maxFrames),
            "the board never settled");
    }

    public void Dispose() => GameRoot.ResetStatics();
}
