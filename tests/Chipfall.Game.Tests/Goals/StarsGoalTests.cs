/*
 * Checks StarsGoal, which counts the stars still missing from the session's score. Start puts the
 * goal alone on a scripted level and waits for the first move; tests then add points and read the
 * goal and its counter. The last test looks at the prototype itself, with no play running.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Goals.GoalPrototypes;

namespace Chipfall.Game.Tests.Goals;

public sealed class StarsGoalTests : IDisposable
{
    readonly SessionFixture game = new();

    /// <summary>
    /// The field initialiser has already made the session fixture when this body runs, an order Add
    /// needs because it rebuilds the registry with the game's goals.
    /// </summary>
    public StarsGoalTests() => Add();

    public void Dispose() => game.Dispose();

    StarsGoal Start()
    {
        // The empty parameter name means that no parameter is written, since this goal takes its
        // thresholds from the level.
        game.Start(WithGoals(SessionFixture.Design(moves: 20), ("StarsGoal", "", 0)));
        game.RunUntilWait();
        return (StarsGoal)game.session!.goals[0];
    }

    // The stars are at 10, 20 and 30 points.
    [Theory]
    [InlineData(0, "3")]
    [InlineData(9, "3")]
    [InlineData(10, "2")]
    [InlineData(20, "1")]
    [InlineData(29, "1")]
    public void The_counter_shows_the_stars_still_missing(int score, string shown)
    {
        var goal = Start();
        var counter = Counter(goal, game.session!);

        // No frame is stepped after this, so the counter must follow the score at once. A score of
        // 9 still shows 3, while 10 shows 2.
        game.session!.AddScorePoint(score);

        Assert.Equal(shown, counter.counter);
        Assert.False(counter.complete);
        Assert.False(goal.IsComplete());
    }

    [Fact]
    public void Reaching_the_third_star_completes_the_counter_and_wins_the_level_at_the_next_check()
    {
        var goal = Start();
        var counter = Counter(goal, game.session!);

        game.session!.AddScorePoint(30);
        // Points alone do not end the level; a move is made so that the rule comes to its target
        // check. Either Bonus or YouWin counts as won.
        game.rule.Move();
        game.RunUntil(() => game.mode is PlayingMode.Bonus or PlayingMode.YouWin);

        Assert.True(counter.complete);
        Assert.True(goal.IsComplete());
    }

    [Fact]
    public void Before_a_play_the_preview_asks_for_three_stars_and_the_goal_is_the_default_of_a_new_level()
    {
        var prototype = Content.GetPrototype<ILevelGoal>("StarsGoal")!;
        // The session is null here, so the preview cannot rely on a score and shows the full three
        // stars.
        var preview = Assert.Single(prototype.GetPreviewCounters(null, SessionFixture.Design(), new LevelGoalInfo(prototype), PreviewType.Target));

        Assert.Equal("3", preview.counter);
        Assert.Equal(["StarsGoal"], Content.GetPrototypeList<ILevelGoal>().Where(g => g is IDefault).Select(g => g.name));
    }
}
