using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Support;

/// <summary>A board drawn as text: one text per row, top row first, a mark a cell; '.' is a hole.</summary>
public static class BoardPicture
{
    /// <summary>As wide as the longest row and as high as the rows.</summary>
    public static int2 Size(string[] rows) => new(rows.Max(r => r.Length), rows.Length);

    /// <summary>A slot for every cell but the holes, row by row from the top, its content filled in from its mark.</summary>
    public static IEnumerable<SlotSettings> Slots(string[] rows, Action<char, List<SlotContent>> fill)
    {
        var height = rows.Length;
        for (var row = 0; row < height; row++)
        {
            var y = height - 1 - row;
            for (var x = 0; x < rows[row].Length; x++)
            {
                var mark = rows[row][x];
                if (mark == '.')
                    continue;
                var settings = new SlotSettings(new int2(x, y));
                fill(mark, settings.content);
                yield return settings;
            }
        }
    }

    /// <summary>Content of the named prototype in the given colour.</summary>
    public static SlotContent Coloured(string name, SlotContent.Type type, ItemColor color)
    {
        var content = new SlotContent(name, type);
        content["color"].ItemColor = color;
        return content;
    }
}
