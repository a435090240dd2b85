using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Specials;

/// <summary>
/// Reads a board written as board text (top row first, cells separated by a space): '#' no slot, '.' an empty
/// slot, a digit a plain chip of that level colour, a prototype name with ":" and a colour for a coloured
/// content, and "+" and a name for each modifier. The result is a swap-rule level with a collection goal that
/// asks for more than any test collects.
/// </summary>
static class BoardPicture
{
    public static LevelDesign Design(params string[] rows)
    {
        var cells = rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var design = new LevelDesign
        {
            number = 1,
            type = Content.GetPrototype<LevelRule>("MatchThreeSwapRule"),
            fieldSize = new int2(cells.Max(r => r.Length), cells.Length),
            movesCount = 20,
            colorCount = 4,
            firstStarScore = 1000,
            secondStarScore = 2000,
            thirdStarScore = 3000,
        };
        for (var row = 0; row < cells.Length; row++)
        {
            for (var x = 0; x < cells[row].Length; x++)
            {
                var parts = cells[row][x].Split('+');
                if (parts[0] == "#")
                    continue;
                var slot = new SlotSettings(new int2(x, cells.Length - 1 - row));
                if (parts[0] != ".")
                    slot.content.Add(Cell(parts[0]));
                foreach (var modifier in parts.Skip(1))
                    slot.content.Add(Cell(modifier));
                design.slots.Add(slot);
            }
        }
        var goal = new LevelGoalInfo(Content.GetPrototype<ILevelGoal>("CollectionGoal"));
        goal[CollectionGoal.count_parameter].Int = 500;
        design.goals.Add(goal);
        return design;
    }

    static SlotContent Cell(string cell)
    {
        var (name, colour) = char.IsDigit(cell[0]) ? ("SimpleChip", cell) : (cell.Split(':')[0], cell.Contains(':') ? cell.Split(':')[1] : null);
        var prototype = Content.GetPrototype<ISlotContent>(name) ?? throw new ArgumentException("no prototype named " + name);
        var type = prototype switch
        {
            IChip => SlotContent.Type.Chip,
            IBlock => SlotContent.Type.Block,
            _ => SlotContent.Type.Modifier,
        };
        var content = new SlotContent(name, type);
        if (colour is not null)
            content["color"].ItemColor = (ItemColor)int.Parse(colour);
        return content;
    }
}
