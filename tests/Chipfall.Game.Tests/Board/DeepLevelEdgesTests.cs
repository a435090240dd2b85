/*
 * Checks where the two DeepLevelEdges markers stand and when they show, on a board with more rows
 * than are visible. Deep builds such a level, SessionFixture plays it, and the tests move the
 * window by changing the deep goal and calling DeepIndexUpdate. The markers then follow over the
 * next frames, so positions are compared after stepping the host.
 */
using System.Numerics;
using Chipfall.Game.Tests.Session;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Board;

/// <summary>The markers along the top and bottom of a deep level's active window.</summary>
public sealed class DeepLevelEdgesTests : IDisposable
{
    /// <summary>
    /// The width of a board cell in world units; expected positions are whole cells times this.
    /// </summary>
    const float cell = 0.7f;
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A 4-wide board of 20 rows (12 visible, so the window starts at row 8) steered by a deep goal that scrolls down.</summary>
    internal static LevelDesign Deep(int number = 1)
    {
        var design = SessionFixture.Design(number: number, width: 4, height: 20);
        // The deep goal has to be the only one, as the tests reach it as goals[0].
        design.goals.Clear();
        design.goals.Add(new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("DeepDown")));
        return design;
    }

    internal static DeepLevelEdges Edges() => Assert.Single(ILiveContent.GetAll<DeepLevelEdges>());

    internal static void AssertOnWindow(DeepLevelEdges edges, int firstRow)
    {
        // The markers are centred on the 4-wide board, two cells in, and stand 12 rows apart. With
        // the first row at 8 the bottom is at 5.6 and the top at 14.
        Assert.Equal(new Vector2(2 * cell, (firstRow + 12) * cell), edges.top.worldPosition);
        Assert.Equal(new Vector2(2 * cell, firstRow * cell), edges.bottom.worldPosition);
    }

    [Theory]
    [InlineData(20, 1)]
    [InlineData(8, 0)]
    public void Only_a_deep_level_s_session_makes_the_markers_and_they_stay_hidden_until_play_begins(int height, int made)
    {
        // Making the session is enough to create the markers; no game is started here. Twenty rows
        // exceed the 12 visible ones, eight do not.
        _ = new SessionInfo(SessionFixture.Design(width: 4, height: height));

        var edges = ILiveContent.GetAll<DeepLevelEdges>();
        Assert.Equal(made, edges.Count);
        Assert.All(edges, e => Assert.False(e.node.visible));
    }

    [Fact]
    public void When_play_begins_the_markers_stand_on_the_window_edges_with_the_board()
    {
        game.Start(Deep());
        game.RunUntilWait();

        var edges = Edges();
        Assert.True(edges.node.visible);
        Assert.Same(FieldAssistant.main!.sceneFolder, edges.node.parent);
        AssertOnWindow(edges, 8);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void After_a_scroll_the_markers_travel_nine_cells_a_second_of_unscaled_time_to_the_new_window(float timeScale)
    {
        var session = game.Start(Deep());
        game.RunUntilWait();
        var edges = Edges();
        game.host.context.clock.timeScale = timeScale;
        ((DeepGoal)session.goals[0]).change = -6;

        // A change of -6 takes the first visible row from 8 down to 2, and the call reports that
        // the window moved.
        Assert.True(session.DeepIndexUpdate(false));
        game.host.Step(30);

        // Half a second of frames carries each marker 4.5 cells, give or take the frame the scroll came in.
        var travelled = (8 * cell - edges.bottom.worldPosition.Y) / cell;
        // The lower bound allows for one frame's travel, 9 / 60 = 0.15 cells, and a little
        // rounding: 4.34 to 4.51 cells.
        Assert.InRange(travelled, 4.5f - 9f / 60f - 0.01f, 4.5f + 0.01f);
        // Both markers move together, so their distance stays 12 cells even on the way.
        Assert.Equal(12 * cell, edges.top.worldPosition.Y - edges.bottom.worldPosition.Y, 3);
        // At most 1.66 cells remain, about 11 frames, so after 30 the markers must have stopped
        // exactly on the new edges.
        game.host.Step(30);
        AssertOnWindow(edges, 2);
    }

    [Fact]
    public void At_the_end_of_the_play_the_markers_are_hidden_and_stop_following()
    {
        var session = game.Start(Deep());
        game.RunUntilWait();
        var edges = Edges();

        Project.onLevelEnd.Invoke();
        ((DeepGoal)session.goals[0]).change = -6;
        session.DeepIndexUpdate(false);
        // Six cells take 40 frames, so 60 would have been enough to arrive; the markers still
        // stand at row 8 because they no longer follow.
        game.host.Step(60);

        Assert.False(edges.node.visible);
        AssertOnWindow(edges, 8);
    }
}
