/*
 * Checks the size limits of a level, both when a text is parsed directly and when ContentCheck
 * reads it from a folder. Level derives its texts from LevelTexts.Minimal by replacing the size
 * and depth attributes, and the tests compare the complete message with file and line.
 */
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public sealed class LevelBoundsTests
{
    static string Level(string size, bool deep = false, int deepHeight = 12) =>
        "\n" + LevelTexts.Minimal
            .Replace("size=\"(5, 5)\"", $"size=\"{size}\"")
            .Replace("deep=\"0\" deepHeight=\"12\"", $"deep=\"{(deep ? 1 : 0)}\" deepHeight=\"{deepHeight}\"");

    /// <summary>
    /// Width and height are each tried one step outside the range, at 3 and 13; a negative width
    /// gets the same message.
    /// </summary>
    [Theory]
    [InlineData("(3, 5)")]
    [InlineData("(5, 3)")]
    [InlineData("(13, 5)")]
    [InlineData("(5, 13)")]
    [InlineData("(-4, 5)")]
    public void A_size_outside_the_bounds_is_refused_naming_file_and_line(string size)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(Level(size), "levels/wide.xml"));

        Assert.Equal($"levels/wide.xml(2): \"size\" {size} is outside the bounds: width and height must be 4 to 12", error.Message);
    }

    /// <summary>
    /// The visible height is 9, so 8 is one row too few and 51 one row too many.
    /// </summary>
    [Theory]
    [InlineData(51)]
    [InlineData(8)]
    public void A_deep_height_outside_the_bounds_is_refused(int deepHeight)
    {
        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(Level("(9, 9)", deep: true, deepHeight), "deep.xml"));

        Assert.Equal($"deep.xml(2): \"deepHeight\" {deepHeight} is outside the bounds: a deep level is 9 (its visible height) to 50 rows high", error.Message);
    }

    /// <summary>
    /// The first case reads despite a depth of 99 because the level is not deep. The last has a
    /// depth equal to its visible height of 12, the lowest that is accepted.
    /// </summary>
    [Theory]
    [InlineData("(4, 4)", false, 99)]
    [InlineData("(12, 12)", true, 50)]
    [InlineData("(12, 12)", true, 12)]
    public void Sizes_at_the_bounds_read(string size, bool deep, int deepHeight)
    {
        var design = LevelDocument.Parse(Level(size, deep, deepHeight), "edge.xml");

        Assert.Equal(int2.Parse(size), design.fieldSize);
    }

    [Fact]
    public void The_content_check_reports_a_level_out_of_bounds_as_file_and_line()
    {
        using var folder = new TempFolder();
        folder.Write("prototypes/none.xml", "<prototypes />");
        var wide = folder.Write("levels/wide.xml", Level("(14, 5)"));
        // Both levels come from the same text with number 3, so the second is given a number of
        // its own.
        var deep = folder.Write("levels/deep.xml", Level("(6, 6)", deep: true, deepHeight: 60).Replace("number=\"3\"", "number=\"4\""));

        var check = ContentCheck.Run(folder.path);

        Assert.Contains(check.problems, p => p.ToString() == $"{wide}(2): \"size\" (14, 5) is outside the bounds: width and height must be 4 to 12");
        Assert.Contains(check.problems, p => p.ToString() == $"{deep}(2): \"deepHeight\" 60 is outside the bounds: a deep level is 6 (its visible height) to 50 rows high");
        Assert.Equal(0, check.levelCount);
    }
}
