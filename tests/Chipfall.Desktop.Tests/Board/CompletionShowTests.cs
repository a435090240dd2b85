/*
 * Plays a seeded level to the start of its completion show, then drives CompletionShow with window
 * frame times and the host's Step as the callback for one show frame. One test compares the
 * outcome of watching to the end with that of skipping part way; the others count the steps run
 * per window frame and check that nothing runs outside the show. The same level and seed have to
 * lead to the same show, or the two outcomes could not be compared.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

/// <summary>
/// The completion show runs on frames of its own fixed length whatever the window's frames take, so a skip that runs
/// the rest at once ends exactly where watching ends.
/// </summary>
public sealed class CompletionShowTests
{
    const int level = 1;
    const int seed = 3;

    /// <summary>The end of a play: what the player is shown and the board left behind.</summary>
    sealed record Outcome(PlayingMode mode, int score, int bonus, int moves, string board);

    /// <summary>Plays level 1 with the first move listed each time until the goals are reached and the show is on.</summary>
    static Qorvan.GameCore.HeadlessGame ToTheShow()
    {
        var game = new Qorvan.GameCore.HeadlessGame(seed);
        game.Start(level, seed);
        Assert.Equal(HeadlessHost.DefaultStep, game.host.fixedStep);
        var waited = 0;
        // Moves go in only after more than 30 waiting frames in a row with no pointer input
        // pending, so a drag never lands on a board still settling or on top of an earlier drag.
        // The frame limit turns a level that never finishes into a failure instead of a hang.
        for (var frame = 0; !CompletionShow.Showing(game.session); frame++)
        {
            Assert.True(frame < 60 * 600, "the goals were never reached");
            waited = game.mode == PlayingMode.Wait ? waited + 1 : 0;
            if (waited > 30 && game.host.pointer.pendingFrames == 0 && game.rule.ListMoves() is [var move, ..])
            {
                game.host.pointer.Drag(move.path.points[0], move.path.points[^1], 6).Release();
                waited = 0;
            }
            game.host.Step();
        }
        return game;
    }

    /// <summary>
    /// The board rows are joined into one string so that the record's equality compares their text;
    /// an array would be compared by reference. It reads the live game, so call it before the game
    /// is disposed.
    /// </summary>
    static Outcome End(Qorvan.GameCore.HeadlessGame game) => new(game.mode, game.session.score, game.session.rule!.bonus!.score,
        game.session.GetMovesCount(), string.Join("\n", BoardText.Rows(game.session.design)));

    [Fact]
    public void Skipping_part_way_ends_with_the_score_and_board_that_watching_reaches()
    {
        Outcome watched;
        using (var game = ToTheShow())
        {
            var show = new CompletionShow(game.host.context.scene);
            // the window's frames come unevenly: short, long and in between
            float[] frames = [1f / 30f, 1f / 144f, 1f / 60f, 0.05f, 1f / 90f];
            for (var i = 0; CompletionShow.Showing(game.session); i++)
            {
                Assert.True(i < 60 * 600, "the show never ended");
                show.Run(game.session, frames[i % frames.Length], game.host.Step);
            }
            watched = End(game);
        }

        using (var game = ToTheShow())
        {
            var show = new CompletionShow(game.host.context.scene);
            // These 40 frames get the show under way, but it must still be on afterwards or the
            // skip would have nothing left to run.
            for (var i = 0; i < 40; i++)
                show.Run(game.session, 1f / 60f, game.host.Step);
            Assert.True(CompletionShow.Showing(game.session), "the show should still be on when the player taps");

            show.Skip();
            var ran = show.Run(game.session, 1f / 60f, game.host.Step);

            // A window frame of 1/60 s holds one show frame, so more than one step means the skip
            // ran the rest within this call.
            Assert.True(ran > 1);
            Assert.False(CompletionShow.Showing(game.session));
            Assert.Equal(watched, End(game));
            Assert.False(ILiveContent.Contains<CollectionEffect>());
            Assert.False(ILiveContent.Contains<StrikeEffect>());
        }

        Assert.Equal(PlayingMode.YouWin, watched.mode);
        Assert.Equal(0, watched.moves);
        Assert.True(watched.bonus > 0);
    }

    [Theory]
    [InlineData(1f / 60f, 3, 3)]
    [InlineData(1f / 30f, 3, 6)]
    [InlineData(1f / 120f, 4, 2)]
    [InlineData(2f, 1, 15)]
    public void Each_window_frame_runs_the_whole_show_frames_its_time_holds(float frameSeconds, int frames, int expected)
    {
        using var game = ToTheShow();
        var show = new CompletionShow(game.host.context.scene);

        // Time short of a show frame is carried over: four frames of 1/120 s give 2 steps. A
        // single call is also capped, as 2 s would hold 120 steps but runs 15.
        var ran = Enumerable.Range(0, frames).Sum(_ => show.Run(game.session, frameSeconds, game.host.Step));

        Assert.Equal(expected, ran);
    }

    [Fact]
    public void Outside_the_show_it_runs_nothing_and_a_skip_asked_then_is_forgotten()
    {
        using var game = new Qorvan.GameCore.HeadlessGame(seed);
        game.Start(level, seed);
        var show = new CompletionShow(game.host.context.scene);

        show.Skip();

        Assert.Equal(0, show.Run(game.session, 1f, game.host.Step));
        Assert.Equal(PlayingMode.Wait, game.mode);
        // The counter has its name although no show frame has run yet.
        Assert.Equal(CompleteBonus.emitterTag, show.counter.name);
    }
}
