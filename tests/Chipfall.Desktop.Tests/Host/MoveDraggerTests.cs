/*
 * Checks that MoveDragger plays a set number of moves by dragging the host's pointer, and only
 * while the board waits for input. Frame is called once per host step with the camera that turns
 * cells into pixels.
 */
using System.Numerics;
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Host;

public sealed class MoveDraggerTests : IDisposable
{
    readonly HeadlessGame game = new(level: 2, seed: 8);

    [Fact]
    public void The_dragger_plays_listed_moves_through_the_pointer_and_each_spends_a_move()
    {
        // Window pixels as the window would map them; the input controller reads the pointer through the same camera.
        var camera = BoardCamera.Fit(6, 6, Project.main!.slot_offset, new Vector2(20, 300), new Vector2(680, 900));
        // The controller must share the dragger's camera, or the pixels would map back to other
        // cells.
        game.root.control.controlCamera = camera;
        var dragger = new MoveDragger(2);
        var moves = game.session.GetMovesCount();

        // The condition also does the work: it lets the dragger act before testing whether both
        // moves are done and settled.
        var played = game.host.RunUntil(() =>
        {
            dragger.Frame(game.root, camera, game.host.pointer, (float)game.host.fixedStep);
            return game.session.swapEvent == 2 && game.root.mode == PlayingMode.Wait;
        }, 6000);

        Assert.True(played, $"{game.session.swapEvent} move(s) were made");
        Assert.Equal(0, dragger.left);
        Assert.Equal(moves - 2, game.session.GetMovesCount());
    }

    [Fact]
    public void The_dragger_touches_nothing_while_the_board_is_busy()
    {
        var camera = BoardCamera.Fit(6, 6, Project.main!.slot_offset, Vector2.Zero, new Vector2(700, 700));
        var dragger = new MoveDragger(1);
        var move = game.rule.FindMoves()[0];
        game.rule.SwapByPlayer(Slot.all[move.from], move.to.x > move.from.x ? Side.Right : Side.Top);
        Assert.True(game.host.RunUntil(() => game.root.mode != PlayingMode.Wait, 120), "the swap made no move");

        // A whole second passes here, so it is the busy board and not a delay that holds the
        // dragger back.
        dragger.Frame(game.root, camera, game.host.pointer, 1f);

        Assert.Equal(0, game.host.pointer.pendingFrames);
        Assert.Equal(1, dragger.left);
    }

    public void Dispose() => game.Dispose();
}
