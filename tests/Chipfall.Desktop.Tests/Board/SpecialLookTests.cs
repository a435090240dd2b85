/*
 * Checks how the special chips appear in a captured BoardScene, both at rest and in flight. The
 * names in specials feed the theory, which places each on the board, and the comparison of their
 * looks. The rocket test steps the host until the chip is in the air, then compares its sprite
 * with its node.
 */
using Chipfall.Desktop.Tests.Support;
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

public sealed class SpecialLookTests : IDisposable
{
    static readonly string[] specials =
        ["LineBombH", "LineBombV", "CrossBomb", "AreaBomb", "Rocket", "ColorBomb", "GrayAreaBomb", "GrayLineBombH", "GrayLineBombV", "GrayColorBomb"];

    readonly Support.HeadlessGame game = new(level: 6, seed: 7);

    public static TheoryData<string> Specials => new(specials);

    [Theory]
    [MemberData(nameof(Specials))]
    public void A_special_on_the_board_is_drawn_by_a_painter_of_its_own(string prototype)
    {
        var cell = new int2(4, 4);
        game.root.field.Add(Content.GetPrototype<ISlotContent>(prototype), cell, ItemColor.Green);
        var scene = new BoardScene(game.root.looks);

        scene.Capture(game.clips);

        var sprite = Assert.Single(scene.chips, s => s.Look.prototype == prototype);
        Assert.Equal(Slot.all[cell].node.worldPosition, sprite.Position);
        Assert.NotEqual("chip", sprite.Look.painter);
    }

    [Fact]
    public void No_two_specials_look_alike()
    {
        var looks = specials.Select(name => game.root.looks.Of(name)!).ToList();

        // Two specials may share a painter as long as their own colours differ, because the pair
        // of both is compared.
        Assert.Equal(looks.Count, looks.Select(l => (l.painter, l.colour.own)).Distinct().Count());
    }

    [Fact]
    public void A_rocket_in_flight_is_drawn_above_the_board_turned_and_grown_as_its_node()
    {
        var rocket = (RocketChip)game.root.field.Add(Content.GetPrototype<ISlotContent>("Rocket"), new int2(4, 4), ItemColor.Red)!;
        var scene = new BoardScene(game.root.looks);

        rocket.Hit(new HitContext(HitReason.Matching));
        // Waiting for a turned node grown past 1.2 means a sprite left at rotation 0 and plain
        // size cannot pass the checks below.
        Assert.True(game.host.RunUntil(() => rocket.overBoard && rocket.node.rotation != 0f && rocket.node.scale.X > 1.2f, 600), "the rocket never took off");
        scene.Capture(game.clips);

        var flying = Assert.Single(scene.above);
        // While it flies the rocket has to leave the chip layer, or it would be drawn twice.
        Assert.DoesNotContain(scene.chips, s => s.Look.prototype == "Rocket");
        Assert.Equal((rocket.node.worldPosition, rocket.node.rotation), (flying.Position, flying.Rotation));
        Assert.Equal(BoardScene.ChipSize * rocket.node.scale.X, flying.Size, 4);
    }

    public void Dispose() => game.Dispose();
}
