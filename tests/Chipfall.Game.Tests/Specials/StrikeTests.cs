/*
 * Flies single strike effects over a one-cell board and checks where they land and how long they
 * hold gravity back. Each test emits a strike, sets its target and callbacks, calls Play and then
 * steps the host by frames. The locks are read from the static ISlotContent.gravityLockers, which
 * the board's teardown follows after each test.
 */
using System.Collections;
using System.Numerics;
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

public sealed class StrikeTests : IDisposable
{
    readonly StrikeBoard board = new();

    /// <summary>
    /// One green chip is enough, as the strikes aim at free points or at a separate node and not at
    /// slots.
    /// </summary>
    public StrikeTests() => board.Play("G");

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Returns the strike placed but not yet launched, so the caller can still set its target, tint
    /// and locking before Play.
    /// </summary>
    StrikeEffect Emit(string name, Vector2 from)
    {
        var strike = Content.Emit<StrikeEffect>(name)!;
        strike.node.worldPosition = from;
        return strike;
    }

    [Theory]
    [InlineData("RocketStrike")]
    [InlineData("ColorStrike")]
    public void A_strike_follows_a_moving_target_and_lands_on_it_holding_gravity_back_until_then(string name)
    {
        var target = new SceneNode("target") { localPosition = new Vector2(3f, 0f) };
        var strike = Emit(name, Vector2.Zero);
        var reached = new List<Vector2>();
        strike.SetTarget(target);
        strike.onReach = () => reached.Add(strike.node.worldPosition);

        strike.Play();
        var frames = 0;
        while (!strike.IsComplete())
        {
            // Caps the flight at 600 frames, so a strike that never arrives fails the test instead
            // of hanging it.
            Assert.True(frames++ < 600, "the strike never landed");
            Assert.Contains(strike, ISlotContent.gravityLockers);
            Assert.Empty(reached);
            // The target climbs 0.01 before each step, so after 50 frames it is at (3, 0.5). A
            // strike that kept its first aim would miss the position compared below.
            target.localPosition += new Vector2(0f, 0.01f);
            board.fixture.host.Step();
        }

        // The list must hold exactly one entry, so this proves both the landing place and that
        // onReach ran once.
        Assert.Equal([target.worldPosition], reached);
        Assert.True(strike.killed);
        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void A_strike_to_a_point_runs_its_arrival_routine_to_the_end_before_it_lets_gravity_go()
    {
        var strike = Emit("RocketStrike", new Vector2(0f, 2f));
        var point = new Vector2(1.5f, -1f);
        strike.SetTarget(point);
        var steps = new List<bool>();
        // Calling an iterator runs none of its body, so nothing is recorded until the strike steps
        // the routine on arrival.
        strike.onReachRoutine = Landing();
        IEnumerator Landing()
        {
            for (var i = 0; i < 3; i++)
            {
                // Each pass notes whether the lock is still held and the strike stands on the
                // point. Three true entries therefore mean that the routine ran to its end under
                // the lock.
                steps.Add(ISlotContent.gravityLockers.Count == 1 && strike.node.worldPosition == point);
                yield return null;
            }
        }

        strike.Play();
        Assert.True(board.fixture.host.RunUntil(strike.IsComplete, 600), "the strike never landed");

        Assert.Equal([true, true, true], steps);
        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void A_strike_that_does_not_lock_gravity_flies_without_holding_it_back()
    {
        var strike = Emit("ColorStrike", Vector2.Zero);
        // Set before Play, so that the strike is launched with locking already off.
        strike.gravityLocker = false;
        strike.SetTarget(new Vector2(2f, 2f));

        strike.Play();
        board.fixture.host.Step(2);

        Assert.Empty(ISlotContent.gravityLockers);
        Assert.True(board.fixture.host.RunUntil(strike.IsComplete, 600), "the strike never landed");
    }

    /// <summary>
    /// Unknown and Universal are not physical colours, so tinting with them leaves the strike
    /// Uncolored, as it was when emitted.
    /// </summary>
    [Theory]
    [InlineData(ItemColor.Blue, ItemColor.Blue)]
    [InlineData(ItemColor.Unknown, ItemColor.Uncolored)]
    [InlineData(ItemColor.Universal, ItemColor.Uncolored)]
    public void A_strike_takes_only_a_physical_tint(ItemColor tint, ItemColor color)
    {
        var strike = Emit("RocketStrike", Vector2.Zero);
        Assert.Equal(ItemColor.Uncolored, strike.color);

        strike.Tint(tint);

        Assert.Equal(color, strike.color);
    }

    [Fact]
    public void A_strike_killed_in_flight_lets_gravity_go()
    {
        var strike = Emit("RocketStrike", Vector2.Zero);
        strike.SetTarget(new Vector2(5f, 0f));
        strike.Play();
        board.fixture.host.Step(2);

        // Two frames into a flight of five units, the kill has to release the lock itself, as no
        // arrival will do it.
        strike.Kill();

        Assert.Empty(ISlotContent.gravityLockers);
    }
}
