/*
 * Plays a level in one game, takes the saved text from its preferences, and puts that text into a
 * second game that must carry on from it. The first game is disposed before the second is made,
 * because the board is read through the static Slot.all.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

/// <summary>A play saved by one run of the game and resumed by the next.</summary>
public sealed class ResumeTests
{
    const string key = SessionInfo.sessionSaveKey;

    static Dictionary<int2, ItemColor> BoardColours() =>
        Slot.all.ToDictionary(s => s.Key, s => ((IColored)s.Value.chip!).color);

    [Fact]
    public void A_saved_play_resumes_at_start_up_with_the_same_board_goals_moves_score_and_mask()
    {
        string saved;
        Dictionary<int2, ItemColor> board;
        List<KeyValuePair<ItemColor, ItemColor>> mask;
        using (var first = new SessionFixture())
        {
            first.AddLevel(SessionFixture.Design(number: 1));
            first.LoadCatalogue();
            var session = first.Start(first.Prepare(first.levels!.GetDesign(1)!));
            first.RunUntilWait();
            session.AddScorePoint(12);
            first.goal.progress = 4;
            session.AddReaction(new CountingProvider { runs = 3 });
            first.rule.Move();
            first.RunUntilWait();
            saved = first.prefs.GetString(key);
            // Both snapshots are new collections, so they can still be compared after the first
            // game is gone.
            board = BoardColours();
            mask = session.colorMask.ToList();
        }

        using var game = new SessionFixture();
        // The save has to be in place before LoadCatalogue, which is the call that resumes it.
        game.prefs.SetString(key, saved);
        game.AddLevel(SessionFixture.Design(number: 1));
        game.LoadCatalogue();
        game.RunUntilWait();

        var resumed = game.session!;
        Assert.Equal(board, BoardColours());
        Assert.Equal(4, game.goal.progress);
        // One move spent leaves 9, and a score of 12 is past the first star threshold of 10 but
        // short of the second.
        Assert.Equal((9, 12, 1), (resumed.GetMovesCount(), resumed.score, resumed.starCount));
        Assert.Equal(mask, resumed.colorMask.ToList());
        Assert.Equal(3, Assert.IsType<CountingProvider>(Assert.Single(resumed.reactions)).runs);
        Assert.Same(resumed.design, LevelDesign.selected);
        Assert.Equal("Field", game.ui.GetCurrentPage()!.name);
    }
}
