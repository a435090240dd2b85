/*
 * Checks water through whole moves of a session, with the reaction registered by the test before
 * the session starts. Nothing refills the board, so the number of chips in a column shows how many
 * have sunk.
 */
using Chipfall.Game.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

public sealed class WaterPlayTests : IDisposable
{
    readonly SessionFixture game = new();

    public void Dispose() => game.Dispose();

    static int ChipsInColumn(int x) => Slot.all.Values.Count(s => s.x == x && s.chip is not null);

    [Fact]
    public void After_every_move_the_chip_on_water_sinks_and_the_one_above_falls_in_its_place()
    {
        var design = SessionFixture.Design(height: 5, moves: 10);
        design.slots.Single(s => s.position == new int2(0, 0)).content.Add(ObstacleLevels.Water());
        game.Register(() => new WaterReaction());
        game.Start(design);
        game.RunUntilWait();

        var counts = new List<int>();
        // Column 0 starts with five chips and loses one per move, giving 4, 3 and 2. Waiting after
        // each move lets the next chip fall onto the water before the count.
        for (var move = 0; move < 3; move++)
        {
            game.rule.Move(0);
            game.RunUntilWait();
            counts.Add(ChipsInColumn(0));
        }

        Assert.Equal([4, 3, 2], counts);
        Assert.NotNull(Slot.HasSlot(0, 0)!.chip);
        // Sinking gives no points, and the columns without water keep their five chips.
        Assert.Equal(0, game.session!.score);
        Assert.All(Enumerable.Range(1, 4), x => Assert.Equal(5, ChipsInColumn(x)));
    }

    [Fact]
    public void A_level_without_water_leaves_the_reaction_out()
    {
        game.Register(() => new WaterReaction());
        game.Start(SessionFixture.Design());
        game.RunUntilWait();

        // Registering is not enough: the rule takes the reaction up only when the level has water.
        Assert.DoesNotContain(game.rule.reactions, r => r is WaterReaction);
    }
}
