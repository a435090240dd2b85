/*
 * Puts one special item on a running headless board, captures a BoardScene and looks at the sprite
 * made for it. The first test checks painter, layer and position; the others check that state set
 * on the item, such as a fuse count or a tint, reaches the sprite. xUnit makes a new instance for
 * each case, so each has its own game and disposes it.
 */
using Qorvan.GameCore;

namespace Chipfall.Desktop.Tests.Board;

/// <summary>The chips with a rule of their own are drawn by painters of their own, with what those painters show.</summary>
public sealed class SpecialChipLookTests : IDisposable
{
    readonly Support.HeadlessGame game = new(level: 6, seed: 7);
    readonly int2 cell = new(4, 4);

    [Theory]
    [InlineData("Dynamite", "dynamite", false)]
    [InlineData("Pearl", "pearl", false)]
    [InlineData("Ingredient", "ingredient", false)]
    [InlineData("LifeBuoyChip", "buoy", false)]
    [InlineData("IngredientHolder", "holder", true)]
    public void Each_is_drawn_by_its_own_painter_in_its_layer(string prototype, string painter, bool overChips)
    {
        game.root.field.Add(Content.GetPrototype<ISlotContent>(prototype), cell, ItemColor.Blue);
        var scene = new BoardScene(game.root.looks);

        scene.Capture(game.clips);

        // Single also fails on a second match, so the item must be drawn exactly once in its
        // layer.
        var sprite = Assert.Single(overChips ? scene.over : scene.chips, s => s.Look.prototype == prototype);
        Assert.Equal(painter, sprite.Look.painter);
        Assert.Equal(Slot.all[cell].node.worldPosition, sprite.Position);
    }

    [Fact]
    public void A_dynamite_hands_its_painter_the_moves_left_on_its_fuse()
    {
        var dynamite = (Dynamite)game.root.field.Add(Content.GetPrototype<ISlotContent>("Dynamite"), cell, ItemColor.Red)!;
        // Set before Capture, since the sprite is read from the item's state at that moment.
        dynamite.layer = 3;
        var scene = new BoardScene(game.root.looks);

        scene.Capture(game.clips);

        var sprite = Assert.Single(scene.chips, s => s.Look.prototype == "Dynamite");
        Assert.Equal((ItemColor.Red, 3), (sprite.Colour, sprite.State.Layer));
    }

    [Theory]
    [InlineData(ItemColor.Universal)]
    [InlineData(ItemColor.Green)]
    public void A_pearl_is_drawn_in_the_colour_it_shows(ItemColor shown)
    {
        var pearl = (Pearl)game.root.field.Add(Content.GetPrototype<ISlotContent>("Pearl"), cell, ItemColor.Unknown)!;
        pearl.tint = shown;
        var scene = new BoardScene(game.root.looks);

        scene.Capture(game.clips);

        Assert.Equal(shown, Assert.Single(scene.chips, s => s.Look.prototype == "Pearl").Colour);
        // Tint changes only what is drawn; the color the pearl reports stays Universal even while
        // it shows green.
        Assert.Equal(ItemColor.Universal, pearl.color);
    }

    public void Dispose() => game.Dispose();
}
