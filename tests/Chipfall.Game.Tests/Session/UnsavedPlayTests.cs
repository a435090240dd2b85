/*
 * Plays the same level and seed twice with the same seeded bot, once with session saving and once
 * without, and compares the logs line by line. Any effect of saving on the board, score, moves or
 * frame count shows up as the first differing line.
 */
using System.Globalization;
using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

public sealed class UnsavedPlayTests : IDisposable
{
    public void Dispose() => GameRoot.ResetStatics();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(6, 11)]
    [InlineData(12, 2)]
    public void A_play_that_is_not_saved_is_the_same_game_as_a_saved_one(int level, int seed)
    {
        var saved = Play(level, seed, saving: true);
        // Static state left by the first play would otherwise leak into the second.
        GameRoot.ResetStatics();
        var unsaved = Play(level, seed, saving: false);

        // The log holds one line per move plus the final mode, so more than 3 lines means at least
        // three moves.
        Assert.True(saved.Count > 3, "the game was over before it had three moves");
        Assert.Equal(saved, unsaved);
    }

    // After every move: the board, score, moves left and frame count, and, over the game, whether a play was stored.
    static List<string> Play(int level, int seed, bool saving)
    {
        using var game = new HeadlessGame(seed);
        game.root.sessions.save_sessions = saving;
        game.Start(level, seed);
        var bot = new Bot("random", seed);
        var log = new List<string>();
        var stored = false;
        while (game.mode == PlayingMode.Wait && log.Count < 100)
        {
            game.Play(bot.Choose(game.rule.ListMoves()));
            // Sampled after each move and accumulated, so one sighting of the key is enough.
            stored |= game.host.context.prefs.HasKey(SessionInfo.sessionSaveKey);
            log.Add(string.Join("/", BoardText.Rows(game.session.design))
                + string.Create(CultureInfo.InvariantCulture, $" score {game.session.score} moves {game.session.GetMovesCount()} frame {game.host.context.clock.frameCount}"));
        }
        log.Add(game.mode.ToString());
        Assert.Equal(saving, stored);
        return log;
    }
}
