/*
 * Checks that obstacles survive a save made by one SessionFixture and loaded by another, and that
 * a freed bear wins its level. The resume test plays one move, takes out the saved string with the
 * layers and board rows, disposes the first fixture and puts the string into the prefs of a
 * second. Both tests add the goal prototypes before building a design, because
 * ObstaclePlayLevel.Design looks its goals up by name.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>A play with obstacles saved by one run and resumed by the next keeps every layer and piece.</summary>
public sealed class ObstacleResumeTests
{
    [Fact]
    public void A_resumed_play_keeps_every_layer_of_dirt_and_glass_the_bear_and_the_shell()
    {
        // Declared outside the block to outlive the first fixture: both runs read their layers
        // from the same static Slot.all, so the first run's values must be taken out before the
        // second starts.
        string saved;
        List<string> board;
        Dictionary<int2, int> dirt, glass;
        using (var first = new SessionFixture())
        {
            ObstaclePlayLevel.AddGoalPrototypes();
            // The numbers fill x = 0 upwards, then x = 1, so 2 lies at (0, 0) and 3 at (0, 2).
            first.AddLevel(ObstaclePlayLevel.Design(2, 1, 3, 1, 1, 1));
            first.LoadCatalogue();
            first.Start(first.Prepare(first.levels!.GetDesign(1)!));
            first.RunUntilWait();
            // A group reaching a clean cell takes a layer off the dirt at (0, 0) and the glass.
            var context = new HitContext([Slot.HasSlot(0, 0)!, Slot.HasSlot(2, 0)!], HitReason.Matching);
            // Only (2, 0) is hit, yet the dirt also goes from 2 to 1, because the context names
            // (0, 0) as part of the group.
            Slot.HasSlot(2, 0)!.Hit(context);
            first.rule.Move(0);
            first.RunUntilWait();
            saved = first.prefs.GetString(SessionInfo.sessionSaveKey);
            board = BoardText.Rows(first.session!.design);
            dirt = ObstaclePlayLevel.Layers<Dirt>();
            glass = ObstaclePlayLevel.Layers<Glass>();
        }

        using var game = new SessionFixture();
        ObstaclePlayLevel.AddGoalPrototypes();
        // There is no Start call in this run: the play has to come back from the saved string.
        game.prefs.SetString(SessionInfo.sessionSaveKey, saved);
        game.AddLevel(ObstaclePlayLevel.Design(2, 1, 3, 1, 1, 1));
        game.LoadCatalogue();
        game.RunUntilWait();

        Assert.Equal(1, dirt[new int2(0, 0)]);
        Assert.Equal(1, glass[new int2(2, 0)]);
        Assert.Equal(dirt, ObstaclePlayLevel.Layers<Dirt>());
        Assert.Equal(glass, ObstaclePlayLevel.Layers<Glass>());
        Assert.Equal(board, BoardText.Rows(game.session!.design));
        Assert.Equal(6, Assert.Single(ILiveContent.GetAll<GummyBear>()).GetSlots().Count);
        Assert.Equal(4, Assert.Single(ILiveContent.GetAll<Shell>()).GetSlots().Count);
    }

    [Fact]
    public void A_freed_bear_flies_to_its_goal_and_the_level_is_won_once_the_last_bear_is_out()
    {
        using var game = new SessionFixture();
        ObstaclePlayLevel.AddGoalPrototypes();
        var design = ObstaclePlayLevel.Design();
        // Index 1 is the glass goal; without it the bear alone decides the win.
        design.goals.RemoveAt(1);
        var played = game.Start(design);
        game.RunUntilWait();
        var goal = Assert.IsType<GummyBearGoal>(Assert.Single(played.goals));

        Slot.HasSlot(1, 1)!.Hit(new HitContext(HitReason.Matching));
        game.RunUntil(() => ILiveContent.GetAll<CollectionEffect>().Count > 0, 60);
        var flight = Assert.Single(ILiveContent.GetAll<CollectionEffect>());

        Assert.Equal("GummyBear", flight.item);
        Assert.True(goal.IsComplete());
        game.rule.Move(0);
        game.RunUntil(() => game.mode == PlayingMode.YouWin);
    }
}
