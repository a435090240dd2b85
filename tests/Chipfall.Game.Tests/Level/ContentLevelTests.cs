/*
 * Reads the level files in the output folder and checks that each can be played and that their
 * numbers run without gaps. The theory takes its cases from the folder, so a new level file is
 * tested without a change here. Levels that change the direction of gravity skip the check for a
 * generator on top of each column.
 */
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public class ContentLevelTests
{
    static readonly string folder = Path.Combine(AppContext.BaseDirectory, "content", "levels");
    static readonly string[] generators = ["SlotGenerator", "SlotGeneratorExtended"];

    public static TheoryData<string> LevelFiles()
    {
        var files = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(folder, "*.xml").Order())
            files.Add(Path.GetFileName(path));
        return files;
    }

    [Theory]
    [MemberData(nameof(LevelFiles))]
    public void Every_shipped_level_is_a_playable_board(string file)
    {
        var design = LevelDocument.Read(Path.Combine(folder, file));

        Assert.InRange(design.width, LevelDesign.minSize, LevelDesign.maxSize);
        Assert.InRange(design.height, LevelDesign.minSize, LevelDesign.maxSize);
        Assert.InRange(design.colorCount, 4, 6);
        Assert.NotEmpty(design.goals);
        // The star scores must rise strictly; two equal scores fail.
        Assert.True(design.firstStarScore < design.secondStarScore && design.secondStarScore < design.thirdStarScore);
        Assert.All(design.slots, slot => Assert.True(design.area.IsItInclude(slot.position)));
        // A position listed twice makes the distinct count smaller than the slot count.
        Assert.Equal(design.slots.Count, design.slots.Select(s => s.position).Distinct().Count());
        Assert.Contains(design.slots, IsGenerator);
        // where chips fall down, every column is fed from its top-most slot
        if (TurnsGravity(file))
            return;
        // Columns are grouped by x, and the slot with the largest y is the top one, even if the
        // column starts below the top row of the board.
        foreach (var column in design.slots.GroupBy(s => s.position.x))
            Assert.True(IsGenerator(column.MaxBy(s => s.position.y)!), $"column {column.Key} of {file} has no generator on top");
    }

    static bool IsGenerator(SlotSettings slot) => generators.Any(slot.HasContent);

    /// <summary>
    /// Looks in the raw XML for an extension whose type is the class name AntiGravitation, so
    /// renaming that class would change the result. A level without an extensions element makes
    /// this throw.
    /// </summary>
    static bool TurnsGravity(string file) =>
        SafeXml.Parse(File.ReadAllText(Path.Combine(folder, file))).Root!.Element("extensions")!.Elements("exten")
            .Any(e => e.Attribute("type")?.Value == nameof(AntiGravitation));

    [Fact]
    public void Shipped_levels_are_numbered_one_to_n()
    {
        var numbers = Directory.GetFiles(folder, "*.xml").Select(f => LevelDocument.Read(f).number).Order().ToArray();

        // Comparing the sorted numbers with 1 to n catches both gaps and duplicates: 1, 2, 4
        // differs from 1, 2, 3, and so does 1, 2, 2.
        Assert.Equal(Enumerable.Range(1, numbers.Length), numbers);
    }
}
