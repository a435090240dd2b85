using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>The --moves text: "x,y,Side;x,y,Side;..." with Side one of the eight direction names.</summary>
public static class MoveList
{
    public static List<(int2 cell, Side side)> Parse(string text)
    {
        var moves = new List<(int2, Side)>();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var fields = part.Split(',', StringSplitOptions.TrimEntries);
            if (fields.Length != 3
                || !int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
                || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
                || !Enum.TryParse<Side>(fields[2], ignoreCase: true, out var side)
                || side == Side.Null || !Enum.IsDefined(side) || int.TryParse(fields[2], out _))
                throw new UsageException($"bad move \"{part}\": expected x,y,Side such as 3,4,Right");
            moves.Add((new int2(x, y), side));
        }
        if (moves.Count == 0)
            throw new UsageException("--moves names no move");
        return moves;
    }
}
