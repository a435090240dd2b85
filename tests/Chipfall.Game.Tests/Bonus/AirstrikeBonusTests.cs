/*
 * Drives the bonus in two ways. One test runs Logic as a coroutine, stepping the host frame by
 * frame and noting each StrikeEffect when it first appears; the others call Hit on one slot and
 * read the marked chips at once, before any frame removes them. Moves are counted in
 * fixture.session, and points are caught through Project.onFloatingScore.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Bonus;

/// <summary>The airstrike bonus on a small pictured board: the order and pace of the strikes, and what one strike does.</summary>
public sealed class AirstrikeBonusTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The first string is the top row, so (2, 1) is the P in BYPRG. Each row is shifted by one,
    /// which leaves no equal colours side by side or one above the other.
    /// </summary>
    static readonly string[] Stripes = ["RGBYP", "GBYPR", "BYPRG", "YPRGB"];

    AirstrikeBonus Bonus() => Content.Emit<AirstrikeBonus>("AirstrikeBonus")!;

    [Fact]
    public void Eight_strikes_set_off_from_the_highest_x_plus_y_down_a_tenth_of_a_second_apart()
    {
        fixture.Play(10, Stripes);
        var bonus = Bonus();
        var launched = new List<(double time, int2 cell)>();
        var seen = new HashSet<StrikeEffect>();
        var clock = fixture.host.context.clock;
        var routine = fixture.rule.StartCoroutine(bonus.Logic());
        // The time limit keeps a routine that never ends from hanging the test; IsRunning is
        // checked afterwards.
        while (routine.IsRunning && clock.time < 20)
        {
            // Looks before stepping, so that a strike launched as soon as the coroutine starts is
            // timed too. The set makes each effect count once, at its first sighting.
            foreach (var strike in ILiveContent.GetAll<StrikeEffect>())
                if (seen.Add(strike))
                    launched.Add((clock.time, Slot.all.Values.Single(s => s.node == strike.target).position));
            fixture.host.Step();
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(8, launched.Count);
        Assert.Equal(8, launched.Select(l => l.cell).Distinct().Count());
        Assert.All(launched.Zip(launched.Skip(1)), pair =>
        {
            Assert.True(pair.First.cell.x + pair.First.cell.y >= pair.Second.cell.x + pair.Second.cell.y);
            // The range leaves room for launches being noticed only once per frame.
            Assert.InRange(pair.Second.time - pair.First.time, 0.09, 0.12);
        });
        // Ten moves less one per strike leaves 2.
        Assert.Equal(2, fixture.session.GetMovesCount());
        Assert.False(bonus.IsComplete());
        Assert.Empty(ILiveContent.GetAll<StrikeEffect>());
    }

    [Fact]
    public void A_strike_spends_a_move_hits_its_slot_and_the_eight_around_and_shows_their_points_twice_as_large()
    {
        fixture.Play(4, Stripes);
        var shown = new List<FloatingScore>();
        Project.onFloatingScore.AddListener(shown.Add);
        var target = SwapFixture.At(2, 1);

        Bonus().Hit(target);

        Assert.Equal(3, fixture.session.GetMovesCount());
        var hit = Slot.all.Values.Where(s => s.chip is { destroying: true }).Select(s => s.position).OrderBy(p => (p.x, p.y));
        // The 3 by 3 square around (2, 1), listed by x and then y to match the sorting above.
        Assert.Equal(from x in new[] { 1, 2, 3 } from y in new[] { 0, 1, 2 } select new int2(x, y), hit);
        var score = Assert.Single(shown);
        // Nine chips at one point each, shown as a single score in the colour of the target.
        Assert.Equal((9, SwapFixture.Colour('P'), 2f), (score.points, score.color, score.scale));
    }

    [Fact]
    public void A_strike_at_the_corner_hits_only_the_neighbours_the_board_has()
    {
        fixture.Play(1, Stripes);

        Bonus().Hit(SwapFixture.At(0, 0));

        // The corner itself, (1, 0), (0, 1) and (1, 1); the other five cells of the square lie off
        // the board.
        Assert.Equal(4, Slot.all.Values.Count(s => s.chip is { destroying: true }));
        Assert.Equal(0, fixture.session.GetMovesCount());
    }
}
