using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>
/// A board of <see cref="ObstaclePlay"/>'s text built from the game's own prototypes without a play running, for what
/// the pipeline would get in the way of: a board with no move, or a routine run on its own.
/// </summary>
public sealed class ObstacleBoard : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FieldAssistant field;

    public ObstacleBoard(int seed = 9)
    {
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
        var design = ObstaclePlay.Design(10, rows);
        var play = new SessionInfo();
        play.SetDesign(design);
        var mask = new Dictionary<ItemColor, ItemColor>();
        for (var i = 0; i < design.colorCount; i++)
            mask[(ItemColor)i] = (ItemColor)i;
        play.SetMask(mask);
        play.activeArea = design.area;
        play.rule = Content.Emit<MatchThreeSwapRule>("MatchThreeSwapRule");
        SessionInfo.current = play;
        var routine = host.context.routines.Start(field, field.CreateField());
        for (var frames = 0; routine.IsRunning; frames++)
        {
            Assert.True(frames < 1000, "the board never finished building");
            host.Step();
        }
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

    sealed class NoContent : IContentStore
    {
        public IReadOnlyList<TextAsset> LoadAll(string folder) => [];
        public string? Load(string path) => null;
    }
}
