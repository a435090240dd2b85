/*
 * Plays one real move and checks that the matching obstacle goal counts what it broke. Swapping
 * (2, 0) with (3, 0) lines up three 1 chips in the bottom row, right under the x at (1, 1) and the
 * ice at (2, 1).
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>The goals that ask for obstacles count them as a move breaks them.</summary>
public sealed class ObstacleGoalTests : IDisposable
{
    readonly ObstaclePlay play = new();

    public void Dispose() => play.Dispose();

    static readonly string[] Board =
    [
        "3 2 3 2 3 2 3 2",
        "2 3 2 3 2 3 2 3",
        "3 2 3 2 3 2 3 2",
        "2 3 2 3 2 3 2 3",
        "3 x i3 2 3 2 3 2",
        "1 1 0 1 0 1 0 1",
    ];

    [Theory]
    [InlineData("StoneGoal", 5, 4)]
    [InlineData("IceGoal", 0, 0)]
    public void A_move_that_breaks_an_obstacle_counts_it_for_the_goal_that_asks_for_it(string goalName, int asked, int left)
    {
        var design = ObstaclePlay.Design(10, Board);
        // Leaves the tested goal as the only one, so goals[0] below is sure to be it.
        design.goals.Clear();
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(goalName));
        // IceGoal gets no count because it asks for all the ice, so what is left is read from the
        // board instead.
        if (asked > 0)
            goal["count"].Int = asked;
        design.goals.Add(goal);
        play.Start(design);
        var collection = (CollectionGoal)play.session.goals[0];
        Assert.False(collection.IsComplete());

        play.Swap(new int2(2, 0), new int2(3, 0));

        Assert.Equal(left, collection.toDestroyAllTargets ? play.CellsOf<Ice>().Count : collection.count);
        Assert.Equal(left == 0, collection.IsComplete());
    }
}
