/*
 * Turns a command-line level argument into a choice of number, document path or board size, and
 * later into the design to play. Parse and ParseBoard each fill exactly one of the three, and
 * Design and ToString rely on that. Bad input becomes a UsageException at either stage.
 */
using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>The --level argument (a level number of the catalogue or a level document's path), or a --bench-board size.</summary>
public sealed record LevelChoice(int? number, string? file, int2? board = null)
{
    public static LevelChoice Parse(string text)
    {
        // The number is tried first, so "12" means level 12 even if a file has that name.
        // NumberStyles.None takes digits only: "-3" falls through to the file test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return new LevelChoice(number, null);
        if (!File.Exists(text))
            throw new UsageException($"no level {text}: not a level number and no such file");
        return new LevelChoice(null, text);
    }

    /// <summary>"WxH": a measuring board of that many columns and rows.</summary>
    public static LevelChoice ParseBoard(string text)
    {
        // The separator is a lower-case x: "40x30" gives width 40 and height 30, while "40X30"
        // stays one part and is refused.
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 3 or > 100 || height is < 3 or > 100)
            throw new UsageException($"bad --bench-board \"{text}\": expected WxH with each side 3 to 100, such as 40x40");
        return new LevelChoice(null, null, new int2(width, height));
    }

    public override string ToString() =>
        board is { } size ? $"{size.x}x{size.y}" : number?.ToString(CultureInfo.InvariantCulture) ?? file!;

    public LevelDesign Design(GameRoot root)
    {
        if (board is { } size)
            return BenchBoard.Rectangle(size.x, size.y);
        if (file is not null)
        {
            try
            {
                return LevelDocument.Read(file);
            }
            catch (LevelFormatException e)
            {
                throw new UsageException(e.Message);
            }
        }
        // With board and file both null, Parse must have set number. Its range is first checked
        // here, where the catalogue is at hand.
        return root.levels.GetDesign(number!.Value)
            ?? throw new UsageException($"no level {number}: the game has levels 1 to {root.levels.designs.Count}");
    }
}
