/*
 * Checks goals that ask the player to collect pieces, on boards written as rows of characters in
 * which "#" is a piece the goals want. A test plays a board through the fixture, creates a goal
 * with Goal, destroys pieces with Hit and steps the host so that the destruction can run its
 * course. It then reads the goal's remaining count, its completion or its saved form. The board
 * has to be played first, because Goal needs the fixture's session.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.SwapFixture;

namespace Chipfall.Game.Tests.Goals;

public sealed class CollectionGoalTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    CollectionGoal Goal(string name, int count = 0)
    {
        var info = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(name));
        // The count must be in the info before SetInfo hands it to the goal, and Initialize comes
        // after both. The tests of AllBlocksGoal leave it at 0.
        info["count"].Int = count;
        var goal = Content.Emit<CollectionGoal>(name)!;
        goal.SetInfo(info, fixture.session);
        goal.Initialize();
        return goal;
    }

    static void Hit(params Slot[] slots)
    {
        foreach (var slot in slots)
            slot.Hit(new HitContext(slot, HitReason.BombExplosion));
    }

    [Fact]
    public void In_number_mode_each_destroyed_piece_of_the_target_counts()
    {
        fixture.Play(10, "#R#G#");
        var goal = Goal("BlockCollectionGoal", 2);

        // The second slot holds an R, which isn't wanted, so the count falls from 2 to 1 and not
        // to 0.
        Hit(At(0, 0), At(1, 0));
        fixture.host.Step(10);
        Assert.Equal(1, goal.count);
        Assert.False(goal.IsComplete());

        // Two wanted pieces are hit with only one left to collect. The count stops at 0.
        Hit(At(2, 0), At(4, 0));
        fixture.host.Step(10);

        Assert.True(goal.IsComplete());
        Assert.Equal(0, goal.count);
    }

    [Fact]
    public void More_pieces_than_needed_leave_none_to_collect_and_a_saved_amount_the_reader_takes()
    {
        fixture.Play(10, "#R#G#");
        var goal = Goal("BlockCollectionGoal", 1);
        // the pieces fly to the counter, so each counts when it lands, after all three were destroyed
        goal.collectionEffect = Content.GetPrototype<CollectionEffect>("CollectionEffect");

        Hit(At(0, 0), At(2, 0), At(4, 0));
        // Longer than the 10 frames used elsewhere, to give the pieces time to land.
        fixture.host.Step(60);
        var element = new XElement("BlockCollectionGoal");
        goal.Serialize(element);
        var info = new LevelGoalInfo((ILevelGoal)goal.original!);
        ((ILevelGoal)goal.original!).Deserialize(element, info);

        Assert.True(goal.IsComplete());
        Assert.Equal(0, goal.count);
        // An amount below zero in the saved element would come back through the info, so the
        // goal's own check must find nothing wrong with what was read.
        Assert.Empty(((ILevelGoal)goal.original!).Check(info, fixture.session.design));
    }

    [Fact]
    public void In_all_targets_mode_the_goal_completes_when_the_last_piece_starts_its_destruction()
    {
        fixture.Play(10, "#R#");
        var goal = Goal("AllBlocksGoal");
        var counter = Assert.Single(goal.GetCurrentCounters(fixture.session));
        goal.SubsribeToUpdate(counter);
        goal.ForceUpdateCounters();
        Assert.Equal("2", counter.counter);

        Hit(At(0, 0));
        Assert.False(goal.IsComplete());
        // No frame is stepped after this hit, so completion can't depend on the end of the
        // destruction.
        Hit(At(2, 0));

        Assert.True(goal.IsComplete());
    }

    [Fact]
    public void A_slot_is_worth_ten_for_each_target_piece_plus_its_current_reward()
    {
        fixture.Play(10, "#R");
        var goal = Goal("BlockCollectionGoal", 3);

        // The first slot holds a wanted piece and has a reward of 5, giving 15. The second holds
        // none, so only its reward of 1 remains.
        Assert.Equal(10 + 5, goal.GetAssess(At(0, 0)));
        Assert.Equal(1, goal.GetAssess(At(1, 0)));
    }

    [Fact]
    public void The_amount_left_is_saved_and_restored()
    {
        fixture.Play(10, "#R#");
        var goal = Goal("BlockCollectionGoal", 4);
        Hit(At(0, 0));
        fixture.host.Step(10);
        var element = new XElement("BlockCollectionGoal");

        goal.Serialize(element);
        var info = new LevelGoalInfo((ILevelGoal)goal.original!);
        ((ILevelGoal)goal.original!).Deserialize(element, info);

        // Four were asked for and one was destroyed, so the saved amount is what is left, 3, not
        // the level's starting amount.
        Assert.Equal("3", element.Attribute("count")!.Value);
        Assert.Equal(3, info["count"].Int);
    }

    [Fact]
    public void On_a_deep_level_the_window_moves_to_the_highest_piece_left_outside_it()
    {
        fixture.Play(10, "R#G", "GRB", "BGR", "RBG", "GRB", "BGR");
        var goal = Goal("AllBlocksGoal");
        Assert.Equal(0, goal.ChangeDeepIndex());

        // The board has six rows and its only wanted piece is in row 5, the first string. The
        // window is cut down to rows 0 to 2, which leaves that piece outside.
        fixture.session.activeArea = new area(int2.zero, new int2(3, 3));
        // The active slots depend on the window, so they are worked out again before the goal is
        // asked.
        Slot.CalculateActiveSlots();

        Assert.Equal(DeepLevelDirection.Down, goal.GetDirection());
        // Row 5 has to become the window's top row, which is row 2 now: a shift of 3, less the
        // depth already reached.
        Assert.Equal(5 - 2 - fixture.session.deepIndex, goal.ChangeDeepIndex());
    }
}
