/*
 * Feeds StrikeTrails the live content once per frame and checks the trails it keeps for strikes
 * and flying rockets. Capture both extends the trails of what is in flight and drops those of what
 * has ended, so it must be called again after a kill or landing before the counts change.
 */
using System.Numerics;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class StrikeTrailTests : IDisposable
{
    readonly Support.HeadlessGame game = new(level: 6, seed: 9);
    readonly StrikeTrails trails = new();

    [Fact]
    public void A_comet_keeps_a_short_trail_while_it_flies_and_loses_it_when_it_lands()
    {
        var strike = Content.Emit<StrikeEffect>("ColorStrike")!;
        // Five captures more than a trail can hold show that the oldest points give way and the
        // length stays at TrailLength.
        for (var frame = 0; frame < StrikeTrails.TrailLength + 5; frame++)
        {
            strike.node.worldPosition = new Vector2(frame * 0.1f, 1f);
            trails.Capture(ILiveContent.all);
        }

        Assert.Equal((1, StrikeTrails.TrailLength), (trails.Count, trails.PointsOf(strike)));

        strike.Kill();
        trails.Capture(ILiveContent.all);

        Assert.Equal((0, 0), (trails.Count, trails.PointsOf(strike)));
    }

    [Fact]
    public void Every_strike_of_a_colour_bomb_gets_its_comet()
    {
        var bomb = game.root.field.Add(Content.GetPrototype<ISlotContent>("ColorBomb"), new int2(4, 4), ItemColor.Unknown)!;
        bomb.Hit(new HitContext(HitReason.Matching));

        Assert.True(game.host.RunUntil(() => ILiveContent.Contains<StrikeEffect>(), 600), "the colour bomb sent no strike");
        trails.Capture(ILiveContent.all);

        Assert.Equal(ILiveContent.GetAll<StrikeEffect>().Count, trails.Count);
    }

    [Fact]
    public void A_flying_rocket_leaves_a_trail_until_it_lands()
    {
        var rocket = (RocketChip)game.root.field.Add(Content.GetPrototype<ISlotContent>("Rocket"), new int2(4, 4), ItemColor.Red)!;
        rocket.Hit(new HitContext(HitReason.Matching));

        Assert.True(game.host.RunUntil(() => rocket.overBoard, 600), "the rocket never took off");
        // RunUntil stopped with the rocket over the board, so capturing before the step gives at
        // least one capture in flight, even if it lands right after.
        for (var frame = 0; frame < 3 && rocket.overBoard; frame++)
        {
            trails.Capture(ILiveContent.all);
            game.host.Step();
        }
        Assert.True(trails.PointsOf(rocket) > 0, "the rocket left no trail");

        Assert.True(game.host.RunUntil(() => rocket.killed, 600), "the rocket never landed");
        trails.Capture(ILiveContent.all);
        Assert.Equal(0, trails.PointsOf(rocket));
    }

    public void Dispose() => game.Dispose();
}
