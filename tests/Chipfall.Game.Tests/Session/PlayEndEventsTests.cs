/*
 * Shows that listeners added with AddListener during a play are dropped when it ends, whether won,
 * lost or quit. The test lets PlayEndings finish the play, then raises the events by hand and
 * expects silence.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class PlayEndEventsTests : IDisposable
{
    readonly HeadlessGame game = new(4);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("quit")]
    public void After_a_play_ends_no_event_reaches_a_listener_of_that_play(string ending)
    {
        game.Start(1, 4);
        var heard = 0;
        Project.onScoreChanged.AddListener(() => heard++);
        Project.onSlotContentDestroyed.AddListener(_ => heard++);
        var ends = 0;
        Project.onLevelEnd.AddListener(() => ends++);

        PlayEndings.End(game, ending);
        // The ending may itself raise score and slot events, so counting starts afresh here.
        heard = 0;
        Project.onScoreChanged.Invoke();
        Project.onSlotContentDestroyed.Invoke(null!);
        Project.onLevelEnd.Invoke();

        Assert.Equal(0, heard);
        // The one call comes from the real ending; the Invoke above adds none.
        Assert.Equal(1, ends);
    }
}
