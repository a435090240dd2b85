/*
 * Checks one pass of the auto-play bonus by the board, moves, score and clock speed it leaves.
 * Each test lays out a pictured board through the swap fixture, emits a bonus, and has the fixture
 * run its Logic routine.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Bonus;

/// <summary>The auto-play bonus on small pictured boards: the best swap, and the points for moves no swap can use.</summary>
public sealed class AutoPlayBonusTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    AutoPlayBonus Bonus() => Content.Emit<AutoPlayBonus>("AutoPlayBonus")!;

    [Fact]
    public void A_pass_plays_the_one_swap_the_board_offers_for_one_move_at_ten_times_the_speed()
    {
        // Trading the G of the bottom row with the R on its right turns RRGR into RRRG.
        fixture.Play(3, "OBYP", "YPOB", "RRGR");
        Assert.Single(fixture.rule.FindMoves());

        fixture.Run(Bonus().Logic());

        Assert.Equal("RRRG", SwapFixture.Picture()[2]);
        Assert.Equal(2, fixture.session.GetMovesCount());
        Assert.Equal(10f, fixture.host.context.clock.timeScale);
    }

    [Fact]
    public void Without_a_swap_or_a_shuffle_every_move_left_becomes_ten_points()
    {
        fixture.Play(3, "RG", "BY");
        var bonus = Bonus();

        fixture.Run(bonus.Logic(), maxFrames: 600);

        // Three moves at ten points each give 30.
        Assert.Equal(30, fixture.session.score);
        Assert.Equal(0, fixture.session.GetMovesCount());
        Assert.True(bonus.IsComplete());
    }
}
