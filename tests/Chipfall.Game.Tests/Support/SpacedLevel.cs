using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>
/// A level of a board drawn as text, one row per line, top row first, cells split by spaces and "#" a hole: four
/// colours, star scores of 100, 200 and 300, and in every other cell what the caller makes of its mark.
/// </summary>
public static class SpacedLevel
{
    public static LevelDesign Design(string rule, int moves, string[] rows, Func<string, IEnumerable<SlotContent>> contents, LevelGoalInfo goal)
    {
        var height = rows.Length;
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var design = new LevelDesign
        {
            type = Content.GetPrototype<LevelRule>(rule),
            fieldSize = new int2(cells.Max(r => r.Length), height),
            movesCount = moves,
            colorCount = 4,
            firstStarScore = 100,
            secondStarScore = 200,
            thirdStarScore = 300,
        };
        for (var row = 0; row < height; row++)
            for (var x = 0; x < cells[row].Length; x++)
            {
                var mark = cells[row][x];
                if (mark == "#")
                    continue;
                var settings = new SlotSettings(new int2(x, height - 1 - row));
                settings.content.AddRange(contents(mark));
                design.slots.Add(settings);
            }
        design.goals.Add(goal);
        return design;
    }

    /// <summary>A goal of the game's prototypes with its parameters.</summary>
    public static LevelGoalInfo Goal(string name, params (string key, int value)[] parameters)
    {
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>(name));
        foreach (var (key, value) in parameters)
            goal[key].Int = value;
        return goal;
    }

    /// <summary>A chip of the named prototype in the level colour of a digit.</summary>
    public static SlotContent Chip(string name, char digit) =>
        BoardPicture.Coloured(name, SlotContent.Type.Chip, (ItemColor)(digit - '0'));
}
