using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Replay;

/// <summary>A play recorded without a window, as the window records one: its moves through the pointer, its boosters by press and tap.</summary>
public static class RecordedPlay
{
    public sealed record Recording(ReplayDocument document, IReadOnlyList<string> board);

    /// <summary>
    /// Plays the first level of <paramref name="rule"/> with <paramref name="seed"/>: the rule's best listed move
    /// <paramref name="moves"/> times, with the glove on the first cell of its first move after the first when
    /// <paramref name="glove"/>; quits when the play has not ended.
    /// </summary>
    public static Recording Make(string rule, int seed, int moves, bool glove = false)
    {
        using var game = new HeadlessGame(seed, skipIdleFrames: false, clipLengths: true);
        using var recorder = new PlayRecorder(ContentPaths.FindContentRoot());
        var design = game.root.levels.designs.First(d => d.type?.name == rule);
        game.ToRestingLevelList();
        game.root.StartDesign(design, seed);
        game.Settle();
        for (var i = 0; i < moves && !game.over; i++)
        {
            if (glove && i == 1)
                UseGlove(game);
            if (!game.over && game.rule.ListMoves().OrderByDescending(m => m.potential).FirstOrDefault() is { } move)
                game.Play(move);
        }
        if (!game.over)
            game.root.sessions.Quit();
        Assert.True(game.host.RunUntil(() => recorder.last is not null, HeadlessGame.maxFramesToSettle), "the play did not end");
        return new Recording(recorder.last!, recorder.lastBoard);
    }

    static void UseGlove(HeadlessGame game)
    {
        var glove = Content.GetPrototype<IBooster>("GloveBooster")!;
        CurrentUser.main![glove.itemID] = 3;
        Assert.True(BoosterAssistant.main!.Press(glove), "the glove was not taken");
        Assert.True(game.host.RunUntil(() => BoosterAssistant.main.picking is not null, 600), "the glove never waited for its target");
        var cell = game.rule.ListMoves()[0].cells[0];
        game.host.pointer.Press(PointerPath.PointOf(cell)).Hold(1);
        game.host.pointer.Release();
        game.host.Step(game.host.pointer.pendingFrames);
        Assert.True(game.host.RunUntil(() => BoosterAssistant.main.currentLogic is null, HeadlessGame.maxFramesToSettle), "the glove never ended");
        game.Settle();
    }
}
