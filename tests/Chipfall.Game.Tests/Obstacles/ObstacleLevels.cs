using Qorvan.GameCore;
using static Chipfall.Game.Tests.Support.BoardFixture;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>The slot contents of the obstacle tests: dirt and glass by layers, water, plain chips.</summary>
static class ObstacleLevels
{
    public static SlotContent Layers(string name, int layer)
    {
        var content = Of(name, SlotContent.Type.Modifier);
        content["layer"].Int = layer;
        return content;
    }

    public static SlotContent Dirt(int layer) => Layers("Dirt", layer);

    public static SlotContent Water() => Of("Water", SlotContent.Type.Modifier);

    public static SlotContent Plain(ItemColor colour) => Chip("SimpleChip", colour);

    /// <summary>A chip in every cell, with dirt of the given layers along the bottom row (0: no dirt).</summary>
    public static LevelDesign DirtRow(int height, params int[] layers) =>
        Grid(layers.Length, height, cell => cell.y == 0 && layers[cell.x] > 0
            ? [Plain(ItemColor.Red), Dirt(layers[cell.x])]
            : [Plain(ItemColor.Blue)]);

    public static int DirtLayerAt(int x, int y) =>
        SlotAt(x, y).modifiers.OfType<Qorvan.GameCore.Dirt>().FirstOrDefault() is { destroying: false } dirt ? dirt.layer : 0;

    public static void AddBig(LevelDesign design, string name, int2 anchor) =>
        design.bigObjects.Add(new BigObjectSettings(anchor, Of(name, name == "Shell" ? SlotContent.Type.Block : SlotContent.Type.Modifier)));
}
