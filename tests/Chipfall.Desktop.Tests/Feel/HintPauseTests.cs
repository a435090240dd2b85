using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Feel;

public sealed class HintPauseTests
{
    // A flashing chip waits for the next successful swap to stop.
    static int flashing => Project.onSwapSuccess.listenerCount;

    [Fact]
    public void A_hint_shown_when_the_game_pauses_is_put_away_and_comes_again_after_the_wait()
    {
        using var game = new HeadlessGame(1, 5);
        game.RunUntilWaiting();
        game.rule.hint_delay = 0.3f;
        var pause = new HintPause(game.clips);
        Assert.True(game.host.RunUntil(() => flashing > 0, 120), "no hint came");
        // the host plays no clips; the window's player is told what the hint plays
        foreach (var chip in ILiveContent.GetAll<IChip>())
            game.clips.Play(chip.node, "Flashing");

        pause.Frame(game.session, timeScale: 0f);
        Assert.Equal(0, flashing);

        pause.Frame(game.session, timeScale: 1f);
        game.host.Step(10);
        Assert.Equal(0, flashing);
        Assert.True(game.host.RunUntil(() => flashing > 0, 60), "the hint did not come again");
    }
}
