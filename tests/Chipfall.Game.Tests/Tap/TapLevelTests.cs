/*
 * Plays one tap on levels from the game's own content, then starts a second game from the saved
 * text and expects the same board and move count. The first game is driven through its listed
 * moves, and its save is read from the preferences before it is disposed. The statics must be
 * reset between the two games, so that the second board comes from the save and not from memory.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Tap;

/// <summary>The game's own tap levels, played headless through the pointer.</summary>
public sealed class TapLevelTests
{
    [Theory]
    [InlineData(35, 3)]
    [InlineData(36, 8)]
    [InlineData(37, 4)]
    public void The_best_listed_tap_spends_a_move_and_a_saved_play_resumes_with_the_same_board(int level, int seed)
    {
        string saved;
        List<string> board;
        int moves;
        // The results are copied to locals declared outside, because the game is gone after this
        // block.
        using (var game = new HeadlessGame(seed))
        {
            var session = game.Start(CatalogueNumber(level), seed);
            Assert.IsType<MatchClickRule>(session.rule);
            var listed = game.rule.ListMoves();
            // A path of one point is what makes a listed move a tap rather than a drag.
            Assert.All(listed, m => Assert.Single(m.path.points));
            var best = listed.MaxBy(m => m.potential)!;
            var before = session.GetMovesCount();

            Assert.True(game.Play(best), "the tap changed nothing");

            Assert.Equal(before - 1, session.GetMovesCount());
            board = BoardText.Rows(session.design);
            moves = session.GetMovesCount();
            saved = game.host.context.prefs.GetString(SessionInfo.sessionSaveKey);
        }
        GameRoot.ResetStatics();

        using var again = new HeadlessGame(seed, saved);

        Assert.True(again.resumed);
        Assert.IsType<MatchClickRule>(again.session.rule);
        Assert.Equal(board, BoardText.Rows(again.session.design));
        Assert.Equal(moves, again.session.GetMovesCount());
    }

    // The catalogue numbers the levels it holds 1, 2, 3 … in the order of their own numbers.
    static int CatalogueNumber(int file) =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "levels"), "level*.xml")
            .Count(path => int.Parse(Path.GetFileNameWithoutExtension(path)["level".Length..]) <= file);
}
