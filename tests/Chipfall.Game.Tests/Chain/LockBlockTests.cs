/*
 * Checks how a lock block answers to chains and to plain hits on small text boards. A test calls
 * Start with a layout, Draw with the chain's cells, which changes the counters shown, and then
 * Release, which carries out the hits; the static ChainPlay.At reads the board in between. Cells
 * are (x, y) with y = 0 on the last text row. xUnit builds a new instance for each test, so each
 * has its own play, disposed afterwards.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Chain;

/// <summary>The lock of chain boards: the hits a chain owes it, its counter while a chain is drawn, and the cell it holds.</summary>
public sealed class LockBlockTests : IDisposable
{
    readonly ChainPlay play = new();

    public void Dispose() => play.Dispose();

    static int2 C(int x, int y) => new(x, y);

    static LockBlock LockAt(int x, int y) => (LockBlock)ChainPlay.At(x, y).block!;

    // Three plain chips of colour 0 on the bottom row, then two locks of colour 0 with five layers.
    static readonly string[] row =
    [
        "1 2 1 2 1",
        "2 1 2 1 2",
        "0 0 0 k05 k05",
    ];

    [Fact]
    public void A_chain_of_three_plain_chips_through_two_locks_takes_three_layers_of_each_at_once()
    {
        play.Start(10, row);
        var points = new List<int>();
        Project.onFloatingScore.AddListener(score => points.Add(score.points));

        // Both locks are in the same chain and each owes the full count of three plain chips: 5 -
        // 3 = 2. The locks don't share the damage or add to it.
        play.Draw(C(0, 0), C(1, 0), C(2, 0), C(3, 0), C(4, 0));
        Assert.Equal("2", LockAt(3, 0).counter);
        play.Release();

        Assert.Equal(2, LockAt(3, 0).layer);
        Assert.Equal(2, LockAt(4, 0).layer);
        // The locks score first, one point per layer taken, and the three chips follow with one
        // point each.
        Assert.Equal([3, 3, 1, 1, 1], points.Take(5));
    }

    [Theory]
    [InlineData(2, "1", 1)]
    [InlineData(3, "", 0)]
    public void The_counter_shows_the_layers_the_chain_drawn_would_leave(int plainChips, string counter, int layersLeftAfter)
    {
        play.Start(10,
            "1 2 1 2",
            "2 1 2 1",
            "0 0 0 k03");
        var drawn = new List<int2>();
        // The chain ends on the lock at x = 3, so two plain chips start it at x = 1 and three at x
        // = 0.
        for (var x = 3 - plainChips; x <= 3; x++)
            drawn.Add(C(x, 0));

        play.Draw([.. drawn]);
        Assert.Equal(counter, LockAt(3, 0).counter);
        play.Release();

        if (layersLeftAfter > 0)
            Assert.Equal(layersLeftAfter, LockAt(3, 0).layer);
        else
            Assert.Null(ChainPlay.At(3, 0).block);
    }

    [Fact]
    public void Stepping_back_off_a_lock_shows_its_own_layers_again()
    {
        play.Start(10, row);

        // Returning to (2, 0) takes the lock off the end of the chain.
        play.Draw(C(1, 0), C(2, 0), C(3, 0), C(2, 0));

        Assert.Equal("5", LockAt(3, 0).counter);
        Assert.False(LockAt(3, 0).pressed);
    }

    [Theory]
    [InlineData(HitReason.BombExplosion)]
    [InlineData(HitReason.Matching)]
    public void A_hit_without_a_chain_takes_one_layer(HitReason reason)
    {
        play.Start(10, row);

        var points = ChainPlay.At(3, 0).Hit(new HitContext(reason));

        Assert.Equal(1, points);
        Assert.Equal(4, LockAt(3, 0).layer);
        Assert.Equal("4", LockAt(3, 0).counter);
    }

    [Fact]
    public void A_negative_debt_takes_nothing()
    {
        play.Start(10, row);
        LockAt(3, 0).damage = -2;

        Assert.Equal(0, ChainPlay.At(3, 0).Hit(new HitContext(HitReason.Matching)));
        Assert.Equal(5, LockAt(3, 0).layer);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void The_chip_under_a_lock_stays_while_the_cells_below_it_empty_and_falls_once_the_lock_breaks(int layers)
    {
        // In "k0" + layers the 0 is the colour, matching the two chips below the lock.
        play.Start(10,
            "1 k0" + layers + " 2",
            "2 0 1",
            "1 0 2");
        var held = ChainPlay.At(1, 2).chip;

        play.Draw(C(1, 0), C(1, 1), C(1, 2));
        play.Release();

        // The chain holds two plain chips, so a lock of one layer breaks, while one of three keeps
        // a layer and holds its chip at y = 2.
        var broken = layers <= 2;
        Assert.Equal(broken, ChainPlay.At(1, 2).block is null);
        Assert.Equal(broken, held!.slot!.y < 2);
        Assert.Equal(broken, ChainPlay.At(1, 2).gravity);
    }
}
