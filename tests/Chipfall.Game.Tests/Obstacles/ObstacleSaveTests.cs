/*
 * Plays one move on a board of ice, sandwiches, an undead blocker, a stone and lava, then quits
 * and resumes the play from its saved string within the same game. The board rows taken before
 * quitting are the reference for the resumed design, and the live objects are counted as well,
 * since the design could be right while the pieces built from it are not.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>A play with every obstacle saved after a move and resumed: every layer and every spread comes back.</summary>
public sealed class ObstacleSaveTests : IDisposable
{
    readonly ObstaclePlay play = new();

    public void Dispose() => play.Dispose();

    [Fact]
    public void A_resumed_play_keeps_every_obstacle_with_its_layers_and_what_spread()
    {
        var design = ObstaclePlay.Design(10,
            "3 2 3 2 3 2 3 i2",
            "2 s2 2 3 2 3 2 3",
            "3 2 u 2 3 2 3 2",
            "2 3 2 x 2 3 2 3",
            "3 2 3 2 s3 2 3 l",
            "1 1 0 1 0 1 0 1");
        play.Start(design);
        // The bottom row becomes 1 1 1 0, a match at x 0 to 2 that touches neither ice nor lava,
        // so each spreads from one cell to two.
        play.Swap(new int2(2, 0), new int2(3, 0));
        var rows = BoardText.Rows(play.session.design);
        var saved = play.game.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
        Assert.Contains(rows, r => r.Contains("Sandwich:2"));
        Assert.Contains(rows, r => r.Contains("UndeadBlocker"));
        Assert.Contains(rows, r => r.Split(" ").Contains("Ice"));
        Assert.Contains(rows, r => r.Split(" ").Contains("LavaChip"));
        Assert.Equal(2, play.CellsOf<Ice>().Count);
        Assert.Equal(2, play.CellsOf<LavaChip>().Count);

        var played = play.session;
        play.game.root.sessions.Quit();
        // The old routine must have ended before another session starts on the same host.
        Assert.True(play.game.host.RunUntil(() => played.rule!.sessionRoutine is not { IsRunning: true }, 600), "the play did not end");
        // Put back after quitting, so the resume does not depend on what quitting leaves under the
        // key.
        play.game.host.context.prefs.SetString(SessionInfo.sessionSaveKey, saved);
        var resumed = SessionInfo.Load();
        Assert.NotNull(resumed);
        play.game.root.sessions.StartSession(resumed);
        play.game.Settle();

        Assert.Equal(rows, BoardText.Rows(resumed.design));
        Assert.Single(rows.SelectMany(r => r.Split(" ")), c => c == "Sandwich:3");
        Assert.Equal([2, 3], ILiveContent.GetAll<Sandwich>().Select(s => s.layerObjects.Count).Order());
        Assert.Equal(2, Ice.iceSurface.count);
    }
}
