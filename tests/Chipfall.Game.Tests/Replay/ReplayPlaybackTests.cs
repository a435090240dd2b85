using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Replay;

public sealed class ReplayPlaybackTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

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
        Assert.Equal(text, replayed.played.ToText());
    }
}
