/*
 * Carries a saved deep play from one SessionFixture to a second, as a restart would. The first
 * scrolls the window, makes a move and hands over only the saved string; it is disposed before the
 * second is built, since both use static state such as Slot.allActive. The second finds the string
 * in its prefs and resumes without a call to Start.
 */
using Chipfall.Game.Tests.Board;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Session;

/// <summary>A deep play saved by one run of the game and resumed by the next.</summary>
public sealed class DeepResumeTests
{
    [Fact]
    public void A_scrolled_deep_play_resumes_on_its_window_with_the_markers_on_it()
    {
        string saved;
        using (var first = new SessionFixture())
        {
            first.AddLevel(DeepLevelEdgesTests.Deep());
            first.LoadCatalogue();
            var session = first.Start(first.Prepare(first.levels!.GetDesign(1)!));
            first.RunUntilWait();
            var goal = (DeepGoal)session.goals[0];
            goal.change = -5;
            Assert.True(session.DeepIndexUpdate(false));
            // Put back to zero before the move, so the window stays where the update above
            // scrolled it.
            goal.change = 0;
            first.rule.Move();
            first.RunUntilWait();
            saved = first.prefs.GetString(SessionInfo.sessionSaveKey);
        }

        using var game = new SessionFixture();
        // Must be stored before the catalogue loads, as the resume happens without any further
        // request.
        game.prefs.SetString(SessionInfo.sessionSaveKey, saved);
        game.AddLevel(DeepLevelEdgesTests.Deep());
        game.LoadCatalogue();
        game.RunUntilWait();

        var resumed = game.session!;
        Assert.Equal(3, resumed.deepIndex);
        Assert.Equal(new area(new int2(0, 3), new int2(4, 12)), resumed.activeArea);
        // A window 12 rows high from row 3 covers rows 3 to 14.
        Assert.Equal(Enumerable.Range(3, 12), Slot.allActive.Keys.Select(c => c.y).Distinct().Order());
        DeepLevelEdgesTests.AssertOnWindow(DeepLevelEdgesTests.Edges(), 3);
    }
}
