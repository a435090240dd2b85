using System.Globalization;
using Qorvan.GameCore;

namespace Chipfall.Tools.Play;

/// <summary>The --level argument: a level number of the catalogue or a level document's path.</summary>
public sealed record LevelChoice(int? number, string? file)
{
    public static LevelChoice Parse(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return new LevelChoice(number, null);
        if (!File.Exists(text))
            throw new UsageException($"no level {text}: not a level number and no such file");
        return new LevelChoice(null, text);
    }

    public override string ToString() => number?.ToString(CultureInfo.InvariantCulture) ?? file!;

    public LevelDesign Design(GameRoot root)
    {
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
        return root.levels.GetDesign(number!.Value)
            ?? throw new UsageException($"no level {number}: the game has levels 1 to {root.levels.designs.Count}");
    }
}
