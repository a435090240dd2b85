/*
 * Checks the counters GoalBoard keeps for the goals of a session. Follow drives it: it makes
 * entries for a session, keeps them while the same session is passed again, and removes them on
 * null. An entry joins a Counter with a Target node in the scene, which collected chips fly to
 * once Aim has placed it. The tests play level 1 with its colour goal, except the last, which
 * moves on to level 11 and its glass.
 */
using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Scene;

public sealed class GoalBoardTests : IDisposable
{
    readonly HeadlessGame game = new(level: 1, seed: 3);

    [Fact]
    public void Each_colour_to_collect_gets_a_counter_with_what_is_left_and_a_target_in_the_scene()
    {
        var goals = new GoalBoard(game.host.context.scene);

        goals.Follow(game.session);

        var goal = game.session.goals.OfType<ColorCollectionGoal>().Single();
        Assert.Equal(goal.colorTarget.Keys, goals.Entries.Select(e => e.Colour!.Value));
        Assert.All(goals.Entries, e => Assert.Equal(goal.colorTarget[e.Colour!.Value].ToString(), e.Counter.counter));
        Assert.All(goals.Entries, e => Assert.Same(game.host.context.scene.root, e.Target.parent));
        Assert.All(goals.Entries, e => Assert.Same(e.Target, e.Counter.flightTarget));
    }

    [Fact]
    public void The_same_play_keeps_its_counters_and_no_play_takes_them_away()
    {
        var goals = new GoalBoard(game.host.context.scene);
        goals.Follow(game.session);
        // The copy keeps the entries reachable after Follow(null) has emptied the board, so that
        // their targets can still be examined.
        var first = goals.Entries.ToList();

        goals.Follow(game.session);
        Assert.Equal(first, goals.Entries);

        goals.Follow(null);
        Assert.Empty(goals.Entries);
        Assert.All(first, e => Assert.True(e.Target.destroyed));
    }

    [Fact]
    public void Collected_chips_fly_to_their_counter_which_then_counts_down()
    {
        var goals = new GoalBoard(game.host.context.scene);
        goals.Follow(game.session);
        var target = new Vector2(1.5f, 9f);
        // All targets share one point, so the distances below hold for a flight of any colour.
        for (var i = 0; i < goals.Entries.Count; i++)
            goals.Aim(i, target, IdentityBoardCamera.instance);
        var goal = game.session.goals.OfType<ColorCollectionGoal>().Single();
        // Only a move that matches a goal colour sends chips to a counter; First throws if the
        // seeded board offers none.
        var move = game.rule.FindMoves().First(m => goal.colorTarget.ContainsKey(m.solution!.color));
        var entry = goals.Entries.Single(e => e.Colour == move.solution!.color);
        var left = int.Parse(entry.Counter.counter);
        var scene = new BoardScene(game.root.looks);

        game.host.pointer.Drag(Slot.all[move.from].node.worldPosition, Slot.all[move.to].node.worldPosition, 6);
        // Stops as soon as a collection effect exists, while its chips are still on their way.
        Assert.True(game.host.RunUntil(() => ILiveContent.Contains<CollectionEffect>(), 600), "nothing was collected");
        scene.Capture(game.clips);
        var before = scene.flights.Min(f => Vector2.Distance(f.Position, target));
        game.host.Step(10);
        // The flights are those of the last capture, so the scene has to be captured again after
        // the steps. Min throws on an empty list, so some flight must still be in the air.
        scene.Capture(game.clips);
        var later = scene.flights.Min(f => Vector2.Distance(f.Position, target));
        // The counter is read only after the flights have landed, as it counts down on arrival.
        game.RunUntilWaitingAndLanded();

        Assert.True(later < before, $"the flights went from {before} to {later} away from their counter");
        Assert.True(int.Parse(entry.Counter.counter) < left, $"the counter still says {entry.Counter.counter}");
    }

    [Fact]
    public void A_goal_to_break_all_the_glass_counts_the_panes_once_the_new_board_stands()
    {
        var goals = new GoalBoard(game.host.context.scene);
        game.root.sessions.Quit();
        var deep = game.root.StartLevel(11, 4);

        goals.Follow(deep);
        // The board does not stand yet, so there is nothing to count. The second Follow with the
        // same session must still add the entry.
        Assert.Empty(goals.Entries);
        Assert.True(game.host.RunUntil(() => game.root.mode == PlayingMode.Wait, 3000), "the deep board never waited for a move");
        goals.Follow(deep);

        var entry = Assert.Single(goals.Entries);
        Assert.False(entry.Counter.complete);
        // No isActiveContent filter is used, so the count is not limited to the active panes.
        Assert.Equal(ILiveContent.Count<Glass>().ToString(), entry.Counter.counter);
    }

    public void Dispose() => game.Dispose();
}
