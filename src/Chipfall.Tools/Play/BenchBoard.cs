using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>
/// A board made for measuring, of any size: plain chips of unknown colour, a generator on each column's top cell
/// and a goal out of reach, so a play lasts its moves, under the swap rule without specials. It is built in code, so the level reader's size bounds do
/// not apply; no level of the game is ever this.
/// </summary>
public static class BenchBoard
{
    public const int moves = 30;

    public static LevelDesign Rectangle(int width, int height)
    {
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>("PlainSwapRule"),
            colorCount = 5,
            fieldSize = new int2(width, height),
            movesCount = moves,
        };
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
}
