/*
 * Hits a small board through Slot.Hit and checks how sandwiches and undead blockers answer. With
 * draws the same four rows each time, with the tested block at cell (1, 2). A test builds them,
 * hits that cell or the chip below it at (1, 1), and calls Settle before it reads what is left on
 * the board. Rows are drawn top first, so y counts up from the last row.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;
using static Chipfall.Game.Tests.Obstacles.ObstaclePlay;
using static Chipfall.Game.Tests.Support.SpacedPlay;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>Sandwiches and undead blockers under hits on their cells and matches beside them.</summary>
public sealed class BlockHitTests : IDisposable
{
    readonly SpacedBoard board = new(ObstaclePlay.Design);

    public void Dispose() => board.Dispose();

    static string[] With(string block) =>
    [
        "3 2 3 2",
        "2 " + block + " 2 3",
        "3 2 3 2",
        "2 3 2 3",
    ];

    [Theory]
    [InlineData(1, new[] { 3 })]
    [InlineData(2, new[] { 1, 3 })]
    [InlineData(3, new[] { 1, 1, 3 })]
    public void A_sandwich_shows_its_layers_loses_one_per_hit_and_the_last_breaks_it(int layers, int[] rewards)
    {
        board.Build(With("s" + layers));
        var slot = At(1, 2);
        var sandwich = Assert.IsType<Sandwich>(slot.block);
        Assert.Equal(layers, sandwich.layerObjects.Count);
        // GetLayerCount gives 3 for each of the cases, while layerObjects follows the number of
        // layers drawn on the board.
        Assert.Equal(3, sandwich.GetLayerCount());

        // ToArray makes the lazy Select deliver the hits here, one per expected reward and with no
        // frame between them: three layers pay 1, 1 and 3.
        var reported = rewards.Select(_ => slot.Hit(new HitContext(HitReason.BombExplosion))).ToArray();
        board.Settle();

        Assert.Equal(rewards, reported);
        Assert.Empty(sandwich.layerObjects);
        Assert.Null(slot.block);
    }

    [Theory]
    [InlineData(HitReason.Matching, 2)]
    [InlineData(HitReason.BombExplosion, 3)]
    public void A_chip_matched_beside_a_sandwich_takes_a_layer_and_a_blast_beside_it_none(HitReason reason, int left)
    {
        board.Build(With("s3"));

        At(1, 1).Hit(new HitContext(reason));
        board.Settle();

        Assert.Equal(left, ((Sandwich)At(1, 2).block!).layer);
        Assert.Equal(left, ((Sandwich)At(1, 2).block!).layerObjects.Count);
    }

    [Theory]
    [InlineData(HitReason.Matching)]
    [InlineData(HitReason.BombExplosion)]
    [InlineData(HitReason.Reaction)]
    [InlineData(HitReason.Unknown)]
    public void An_undead_blocker_takes_every_hit_scores_nothing_and_stays(HitReason reason)
    {
        board.Build(With("u"));
        var slot = At(1, 2);
        var blocker = slot.block;

        var points = Enumerable.Range(0, 5).Sum(_ => slot.Hit(new HitContext(reason))) + slot.HitAndScore();
        // A match beside a sandwich takes a layer from it, so the blocker has to withstand this
        // kind of hit as well.
        At(1, 1).Hit(new HitContext(HitReason.Matching));
        board.Settle();

        Assert.Equal(0, points);
        Assert.Same(blocker, slot.block);
        Assert.True(UndeadBlocker.blockerSurface.Covers(slot.position));
    }
}
