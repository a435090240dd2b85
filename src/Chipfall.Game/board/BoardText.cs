using System.Text;

namespace Qorvan.GameCore;

/// <summary>
/// The board as text, one line per row, top row first: '#' no slot, '.' an empty slot, a colour
/// number for a plain chip, otherwise the current content's prototype name (":" and its colour
/// when it has one: "Rocket:2", "ColorBomb"); each modifier follows as "+" and its prototype name.
/// </summary>
public static class BoardText
{
    public static List<string> Rows(LevelDesign design)
    {
        var board = design.area;
        var rows = new List<string>(board.height);
        var line = new StringBuilder();
        for (var y = board.up; y >= board.down; y--)
        {
            line.Clear();
            for (var x = board.left; x <= board.right; x++)
            {
                if (x > board.left)
                    line.Append(' ');
                AppendCell(line, Slot.HasSlot(x, y));
            }
            rows.Add(line.ToString());
        }
        return rows;
    }

    static void AppendCell(StringBuilder line, Slot? slot)
    {
        if (slot is null)
        {
            line.Append('#');
            return;
        }
        var content = slot.GetCurrentContent();
        if (content is null)
            line.Append('.');
        else if (IsPlainChip(content) && content is IColored plain && ItemColorUtils.IsPhysicalColor(plain.color))
            line.Append((int)plain.color);
        else
        {
            line.Append(content.name);
            if (content is IColored colored && ItemColorUtils.IsPhysicalColor(colored.color))
                line.Append(':').Append((int)colored.color);
        }
        foreach (var modifier in slot.modifiers)
            line.Append('+').Append(modifier.name);
    }

    static bool IsPlainChip(ISlotContent content) =>
        SlotGenerator.mainChip is { } main && ReferenceEquals(content.original ?? content, main);
}
