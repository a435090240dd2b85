/*
 * Checks how the bombs bonus turns leftover moves into bombs, sets them off and decides that it is
 * complete. A test lays out a board with a given number of moves, emits a bonus, and either runs
 * its Logic routine or asks IsComplete directly. Pass is the shared way to run a routine: it
 * counts destroyed bombs through a project event, so the listener goes on before the run starts.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Bonus;

/// <summary>The bombs bonus on small pictured boards: how many moves one pass turns into bombs, and that every bomb goes off.</summary>
public sealed class BombsBonusTests : IDisposable
{
    readonly SwapFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    // Twenty plain chips in diagonal stripes: no match anywhere.
    static readonly string[] Stripes = ["RGBYP", "GBYPR", "BYPRG", "YPRGB"];

    BombsBonus Bonus() => Content.Emit<BombsBonus>("BombsBonus")!;

    /// <summary>Runs one pass and counts the bombs destroyed in it.</summary>
    int Pass(BombsBonus bonus)
    {
        var bombs = 0;
        Project.onSlotContentPrepareToDestroy.AddListener(content =>
        {
            if (content is IBomb)
                bombs++;
        });
        fixture.Run(bonus.Logic(), maxFrames: 60 * 30);
        return bombs;
    }

    [Theory]
    [InlineData(3, 3, 0)]
    [InlineData(12, 8, 4)]
    [InlineData(8, 8, 0)]
    public void A_pass_turns_at_most_eight_moves_into_bombs_and_sets_every_one_off(int moves, int bombs, int movesLeft)
    {
        fixture.Play(moves, Stripes);
        var bonus = Bonus();

        // With 12 moves, eight become bombs and four stay, so the bonus is not complete; with
        // exactly 8, none stay and it is.
        Assert.Equal(bombs, Pass(bonus));
        Assert.Equal(movesLeft, fixture.session.GetMovesCount());
        Assert.Empty(bonus.FindPowerups());
        Assert.Equal(movesLeft == 0, bonus.IsComplete());
    }

    [Fact]
    public void Bombs_made_earlier_in_play_go_off_with_the_new_ones()
    {
        fixture.Play(3, Stripes);
        foreach (var (x, y) in new[] { (0, 0), (4, 3) })
            fixture.field.Add(Content.GetPrototype<IChip>("LineBombH"), SwapFixture.At(x, y), ItemColor.Unknown);
        var bonus = Bonus();

        // Three moves give three bombs, and the two placed by hand bring the count to five without
        // costing a move.
        Assert.Equal(5, Pass(bonus));
        Assert.Equal(0, fixture.session.GetMovesCount());
        Assert.True(bonus.IsComplete());
    }

    [Fact]
    public void A_board_with_fewer_plain_chips_than_moves_spends_only_as_many_moves()
    {
        // two plain chips; the rest lie under blocks
        fixture.Play(5, "RG##", "####");
        var bonus = Bonus();

        // Two of the five moves are spent although the limit of eight would allow them all,
        // because each bomb needs a plain chip to replace.
        Assert.Equal(2, Pass(bonus));
        Assert.Equal(3, fixture.session.GetMovesCount());
    }

    [Fact]
    public void The_bombs_fly_one_every_twentieth_of_a_second_each_to_its_own_chip()
    {
        fixture.Play(4, Stripes);
        var bonus = Bonus();
        var launched = new List<(double time, CollectionEffect flight)>();
        var routine = fixture.rule.StartCoroutine(bonus.Logic());
        var clock = fixture.host.context.clock;
        // Live flights are polled once a frame and matched by identity, so each is listed once,
        // with the time of the frame it was first seen in. The two-second bound keeps a routine
        // that does not end from hanging the test.
        while (routine.IsRunning && clock.time < 2)
        {
            foreach (var flight in ILiveContent.GetAll<CollectionEffect>())
                if (!launched.Exists(l => l.flight == flight))
                    launched.Add((clock.time, flight));
            fixture.host.Step();
        }

        Assert.Equal(4, launched.Count);
        // Zipping the list with itself shifted by one pairs each launch with the next. The range
        // around 0.05 allows for times that fall on whole frames.
        Assert.All(launched.Zip(launched.Skip(1)), pair => Assert.InRange(pair.Second.time - pair.First.time, 0.04, 0.07));
        Assert.Equal(4, launched.Select(l => l.flight.node.worldPosition).Distinct().Count());
        Assert.All(launched, l => Assert.Contains(l.flight.item, new[] { "LineBombH", "LineBombV", "AreaBomb" }));
        // The loop above may stop at two seconds with the pass unfinished, so it is run to its end
        // before the moves are checked.
        Assert.True(fixture.host.RunUntil(() => !routine.IsRunning, 60 * 30));
        Assert.Equal(0, fixture.session.GetMovesCount());
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    public void It_is_complete_once_no_move_and_no_bomb_is_left(int moves, bool bombOnBoard, bool complete)
    {
        fixture.Play(moves, Stripes);
        if (bombOnBoard)
            fixture.field.Add(Content.GetPrototype<IChip>("AreaBomb"), SwapFixture.At(2, 2), ItemColor.Unknown);

        Assert.Equal(complete, Bonus().IsComplete());
    }

    [Fact]
    public void Without_bomb_types_it_is_complete_at_once()
    {
        fixture.Play(5, Stripes);
        var bonus = Bonus();
        // Five moves are left, which would otherwise keep the bonus incomplete, but without a bomb
        // type there is nothing to turn them into.
        bonus.bombTypes.Clear();

        Assert.True(bonus.IsComplete());
    }
}
