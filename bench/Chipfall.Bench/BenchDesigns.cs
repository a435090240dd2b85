using Qorvan.GameCore;

namespace Chipfall.Bench;

/// <summary>Level designs made for the benchmarks.</summary>
public static class BenchDesigns
{
    /// <summary>A rectangle of plain chips of unknown colour with a generator on each column's top cell, and a goal out of reach.</summary>
    public static LevelDesign Rectangle(int width, int height, bool deep = false)
    {
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>("MatchThreeSwapRule"),
            colorCount = 5,
            fieldSize = new int2(width, Math.Min(height, LevelDesign.maxSize)),
            deep = deep,
            deepHeight = height,
            movesCount = 30,
        };
        // a goal far out of reach keeps the play going
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("ColorCollectionGoal"));
        goal["count"].Int = 1;
        goal["count_0"].Int = 100000;
        design.goals.Add(goal);
        for (var x = 0; x < width; x++)
            for (var y = 0; y < height; y++)
            {
                var slot = new SlotSettings(new int2(x, y));
                var chip = new SlotContent("SimpleChip", SlotContent.Type.Chip);
                chip["color"].ItemColor = ItemColor.Unknown;
                slot.content.Add(chip);
                if (y == height - 1)
                    slot.content.Add(new SlotContent("SlotGenerator", SlotContent.Type.Modifier));
                design.slots.Add(slot);
            }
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
