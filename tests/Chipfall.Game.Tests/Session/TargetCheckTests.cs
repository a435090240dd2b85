/*
 * Covers the decision taken after a move: lose, win or play on. Each test starts a level with two
 * scripted goals, waits for the first turn, sets the goals' flags by hand and makes a move. The
 * recorded modes then show which way the session went, and a listener counts the all-targets
 * event.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using P = Qorvan.GameCore.PlayingMode;

namespace Chipfall.Game.Tests.Session;

public sealed class TargetCheckTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    static LevelDesign TwoGoals()
    {
        var design = SessionFixture.Design();
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ScriptedGoal")));
        return design;
    }

    /// <summary>
    /// Reads the running session, so it needs game.Start first.
    /// </summary>
    ScriptedGoal Goal(int index) => (ScriptedGoal)game.session!.goals[index];

    [Fact]
    public void A_failure_counts_before_completion_when_both_come_in_one_move()
    {
        var session = game.Start(TwoGoals());
        game.RunUntilWait();
        var reached = 0;
        Project.onAllTargetsIsReached.AddListener(() => reached++);

        Goal(0).complete = true;
        Goal(1).complete = true;
        // Goal 1 is now both complete and failed, so the two outcomes compete in the same check.
        Goal(1).failed = true;
        game.rule.Move();
        game.RunUntilEnded(session);

        Assert.Equal([P.TargetChecking, P.YouLose], game.modes.TakeLast(2));
        Assert.DoesNotContain(P.YouWin, game.modes);
        Assert.Equal(0, reached);
        Assert.Equal(1, game.user.GetLevelStatistic(1).failedCount);
    }

    [Fact]
    public void One_goal_done_and_another_not_lets_play_go_on()
    {
        var session = game.Start(TwoGoals());
        game.RunUntilWait();
        var reached = 0;
        Project.onAllTargetsIsReached.AddListener(() => reached++);

        Goal(0).complete = true;
        game.rule.Move();
        game.RunUntilWait();

        // An unfinished goal sends the check on through resources to the next turn.
        Assert.Equal([P.TargetChecking, P.ResourceChecking, P.Wait], game.modes.TakeLast(3));
        Assert.True(session.isPlaying);
        Assert.False(session.IsCompleteTarget());
        Assert.Equal(0, reached);
    }
}
