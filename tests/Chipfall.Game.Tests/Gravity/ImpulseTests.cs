/*
 * Checks pushes on resting chips: a pushed chip leaves its centre, returns and stays in its slot,
 * and its speed is capped. The tests act through Explode and AddImpuls, then step frames and watch
 * the offset of the chip's node.
 */
using System.Numerics;
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.GravityFixture;

namespace Chipfall.Game.Tests.Falling;

public sealed class ImpulseTests : IDisposable
{
    readonly GravityFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData(PlayingMode.Gravity)]
    [InlineData(PlayingMode.Wait)]
    public void A_pushed_chip_swings_off_and_comes_back_to_rest_at_its_centre(PlayingMode mode)
    {
        fixture.Play(Picture("c.", "cc"));
        fixture.rule.mode = mode;
        var chip = At(0, 0).chip!;

        IChip.Explode(Slot.CellCenter(new int2(1, 1)), 2f, 8f);

        var farthest = 0f;
        Assert.True(fixture.host.RunUntil(() =>
        {
            farthest = MathF.Max(farthest, chip.node.localPosition.Length());
            // The chip starts at rest, so the condition would hold at once without farthest > 0.
            // Impulse, fall and offset must all be zero in the same frame, as a swinging chip
            // crosses the centre while still moving.
            return farthest > 0f && chip.impuls == Vector3.Zero && !chip.falling && chip.node.localPosition == Vector2.Zero;
        }, 600));
        Assert.True(farthest > 0.05f, $"the push moved the chip only {farthest}");
        Assert.Same(chip, At(0, 0).chip);
    }

    [Fact]
    public void A_push_never_throws_a_chip_faster_than_the_impulse_limit()
    {
        fixture.Play(Picture("c"));
        var chip = At(0, 0).chip!;
        chip.AddImpuls(new Vector3(1000f, 0f, 0f));

        fixture.host.Step();

        // One frame at the limit moves a chip by maxImpuls * step at most, however large the push
        // was.
        Assert.InRange(chip.node.localPosition.X, 0f, IChip.maxImpuls * step);
        Assert.True(chip.impuls.Length() <= IChip.maxImpuls);
    }
}
