/*
 * Proves that skipping idle frames is only a shortcut: the same level, seed and bot must give the
 * same log with and without it. Play runs one whole game and records a line per move, and the test
 * compares the two logs. Statics are reset between the runs and after the test, so neither run
 * inherits state from the other.
 */
using System.Globalization;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class IdleFrameTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(6, 11)]
    [InlineData(9, 5)]
    public void Skipping_idle_frames_plays_the_same_game_with_the_same_clock(int level, int seed)
    {
        var skipped = Play(level, seed, skipIdleFrames: true);
        GameRoot.ResetStatics();
        var stepped = Play(level, seed, skipIdleFrames: false);

        // The log has one line per move and a closing line with the mode, so more than 3 entries
        // means at least three moves. It keeps two nearly empty logs from passing as equal.
        Assert.True(stepped.Count > 3, "the game was over before it had three moves");
        Assert.Equal(stepped, skipped);
    }

    // After every move: the board, score, moves left, frame count and game time to the last bit.
    static List<string> Play(int level, int seed, bool skipIdleFrames)
    {
        using var game = new HeadlessGame(seed, skipIdleFrames: skipIdleFrames);
        game.Start(level, seed);
        var bot = new Bot("random", seed);
        var log = new List<string>();
        // Ends when the play is over or after 100 moves, so a long game cannot run on without
        // limit.
        while (game.mode == PlayingMode.Wait && log.Count < 100)
        {
            game.Play(bot.Choose(game.rule.ListMoves()));
            var clock = game.host.context.clock;
            // The time is logged as its raw bits, because formatted text could round away a small
            // drift between the two clocks.
            log.Add(string.Join("/", BoardText.Rows(game.session.design))
                + string.Create(CultureInfo.InvariantCulture, $" score {game.session.score} moves {game.session.GetMovesCount()} frame {clock.frameCount} time {BitConverter.DoubleToInt64Bits(clock.time)}"));
        }
        log.Add(game.mode.ToString());
        return log;
    }
}
