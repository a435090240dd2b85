/*
 * Records plays in a headless game and replays them, expecting the same end. The recording is made
 * first, the statics are reset, and HeadlessReplay then plays the document in a fresh game. The
 * first test covers three rules and the glove booster and sends the document through its text
 * form; the second covers a quit that comes from a routine while the pause page is open.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Replay;

public sealed class ReplayPlaybackTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    /// <summary>
    /// The 40 is an upper bound: recording stops early if the play ends, and quits if it has not
    /// ended by then. The glove is used before the second move, so its case needs at least two
    /// moves.
    /// </summary>
    [Theory(Timeout = 120000)]
    [InlineData("MatchThreeSwapRule", 5, 40, false)]
    [InlineData("MatchThreeSwapRule", 8, 4, true)]
    [InlineData("MatchChainRule", 3, 5, false)]
    [InlineData("MatchClickRule", 4, 5, false)]
    public async Task A_recorded_play_replayed_without_a_window_ends_with_the_same_result_and_board(string rule, int seed, int moves, bool glove)
    {
        await Task.Yield();
        var recorded = RecordedPlay.Make(rule, seed, moves, glove);
        GameRoot.ResetStatics();
        var text = recorded.document.ToText();

        var replayed = HeadlessReplay.Play(ReplayDocument.Parse(text, "play.replay"), "play.replay");

        Assert.Contains(recorded.document.actions, a => a.kind == ReplayActionKind.Move);
        Assert.Equal(glove, recorded.document.actions.Any(a => a.kind == ReplayActionKind.Target));
        Assert.Equal(recorded.board, replayed.board);
        Assert.Equal(recorded.document.result, replayed.played.result);
        // The replay yields a document of its own; equal text means the actions and their frames
        // match too, not only the outcome.
        Assert.Equal(text, replayed.played.ToText());
    }

    // A quit answered on the pause page comes from the routine that waited for the answer, not from a button.
    [Fact(Timeout = 120000)]
    public async Task A_play_left_from_the_pause_page_by_a_routine_replays_to_the_same_end()
    {
        await Task.Yield();
        ReplayDocument recorded;
        using (var game = new HeadlessGame(6, skipIdleFrames: false, clipLengths: true))
        using (var recorder = new PlayRecorder(ContentPaths.FindContentRoot()))
        {
            var design = game.root.levels.designs.First(d => d.type?.name == "MatchThreeSwapRule");
            game.ToRestingLevelList();
            game.root.StartDesign(design, 6);
            game.Settle();
            game.Play(game.rule.ListMoves().OrderByDescending(m => m.potential).First());
            game.root.ui.ShowPage("Pause");
            // Gives the pause page 30 frames before the quit is set going.
            game.host.Step(30);
            game.root.context.routines.Start(this, QuitLater(game.root.sessions));
            Assert.True(game.host.RunUntil(() => recorder.last is not null, HeadlessGame.maxFramesToSettle), "the play did not end");
            recorded = recorder.last!;
        }
        // Both the game and its recorder are disposed by now, so the replay starts from cleared
        // statics.
        GameRoot.ResetStatics();

        var replayed = HeadlessReplay.Play(recorded, "left.replay");

        Assert.Equal(ReplayActionKind.Quit, recorded.actions[^1].kind);
        Assert.Equal(recorded.result, replayed.played.result);
    }

    static System.Collections.IEnumerator QuitLater(SessionAssistant sessions)
    {
        yield return null;
        yield return null;
        sessions.Quit();
    }
}
