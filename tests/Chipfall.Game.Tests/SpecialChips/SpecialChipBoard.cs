using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.SpecialChips;

/// <summary>
/// A board of <see cref="SpecialChipPlay"/>'s text built from the game's own prototypes without a play running, for
/// what the pipeline would get in the way of: an ingredient on a holder that the first match would collect.
/// </summary>
public sealed class SpecialChipBoard : IDisposable
{
    public readonly HeadlessHost host;
    public readonly FieldAssistant field;

    public SpecialChipBoard(int seed = 9)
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
        var design = SpecialChipPlay.Design(10, rows);
        var play = new SessionInfo();
        play.SetDesign(design);
        play.SetMask(PlainMask.First(design.colorCount));
        play.activeArea = design.area;
        play.rule = Content.Emit<MatchThreeSwapRule>("MatchThreeSwapRule");
        SessionInfo.current = play;
        FieldBuild.Run(host, field);
        return play;
    }

    /// <summary>Steps frames until nothing is being destroyed.</summary>
    public void Settle(int maxFrames = 600)
    {
        host.Step();
        Assert.True(host.RunUntil(() => ISlotContent.gravityLockers.Count == 0 && !ILiveContent.Contains<ISlotContent>(c => c.destroying), maxFrames),
            "the board never settled");
    }

    public void Dispose() => GameRoot.ResetStatics();
}
