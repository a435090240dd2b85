using Chipfall.Tools.Play;
using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Level designs made for the benchmarks.</summary>
public static class BenchDesigns
{
    /// <summary>A rectangle of plain chips of unknown colour with a generator on each column's top cell, and a goal out of reach.</summary>
    public static LevelDesign Rectangle(int width, int height, bool deep = false)
    {
        var design = BenchBoard.Rectangle(width, height);
        design.fieldSize = new int2(width, Math.Min(height, LevelDesign.maxSize));
        design.deep = deep;
        design.deepHeight = height;
        return design;
    }

    /// <summary>Adds a design to the level catalogue, as a saved play can only name a level it has.</summary>
    public static LevelDesign AddToCatalogue(GameRoot root, LevelDesign design)
    {
        design.number = root.levels.designs.Count + 1;
        root.levels.designs.Add(design);
        return design;
    }
}
