using System.Globalization;

namespace Qorvan.GameCore;

/// <summary>
/// A move as the rule took it, in the text form of the tools' moves: a swap "x,y,Side" (the cell and the side its
/// chip went to), a tap "x,y", a chain "x,y-x,y-..." through its cells in order.
/// </summary>
public sealed record ReplayMove(IReadOnlyList<int2> cells, Side side = Side.Null)
{
    public static ReplayMove Swap(int2 cell, Side side) => new([cell], side);

    public static ReplayMove Tap(int2 cell) => new([cell]);

    public static ReplayMove Chain(IEnumerable<int2> cells) => new(cells.ToList());

    public bool isSwap => side != Side.Null;

    public string ToText() => isSwap
        ? CellText(cells[0]) + "," + side
        : string.Join("-", cells.Select(CellText));

    public override string ToString() => ToText();

    static string CellText(int2 cell) => string.Create(CultureInfo.InvariantCulture, $"{cell.x},{cell.y}");

    /// <summary>The move of a text written by <see cref="ToText"/>; none for anything else.</summary>
    public static ReplayMove? Parse(string text)
    {
        var fields = text.Split(',');
        if (fields.Length == 3 && ParseCell(fields[0] + "," + fields[1]) is { } swapped
            && Enum.TryParse<Side>(fields[2], ignoreCase: false, out var side) && side != Side.Null && Enum.IsDefined(side) && !int.TryParse(fields[2], out _))
            return Swap(swapped, side);
        var cells = new List<int2>();
        var start = 0;
        // a "-" right after a digit joins two cells; any other is a sign
        for (var i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && !(text[i] == '-' && char.IsAsciiDigit(text[i - 1])))
                continue;
            if (ParseCell(text[start..i]) is not { } cell)
                return null;
            cells.Add(cell);
            start = i + 1;
        }
        return cells.Count > 0 ? new ReplayMove(cells) : null;
    }

    public static int2? ParseCell(string text)
    {
        var fields = text.Split(',');
        return fields.Length == 2
            && int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
                ? new int2(x, y)
                : null;
    }
}
