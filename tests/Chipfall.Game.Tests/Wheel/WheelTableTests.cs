/*
 * Tests the reading of the wheel's XML table: the game's own table, a well-formed sector, and
 * faults that must be reported with file and line. The Wheel helper builds a table around one
 * sector under test, with the remaining parts valid, so a reported problem can be traced to that
 * sector, the sector count or the picker passed in. The last test puts a bad table into a copy of
 * the content to show that ContentCheck reports it too.
 */
using Chipfall.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Wheel;

public sealed class WheelTableTests
{
    const string colours = "<colours odd=\"#8E44D9\" even=\"#3F63D8\" rare=\"#14A99A\" unique=\"#F2A516\" />";
    const string picker = "<pigInAPoke><reward item=\"coin\" count=\"10\" weight=\"1\" /></pigInAPoke>";

    // A wheel of twelve sectors, the first as given, the others 10 coins of weight 1.
    static string Wheel(string first, int sectors = 12, string pig = picker) =>
        "<wheel>\n" + colours + "\n" + first + "\n"
        + string.Concat(Enumerable.Repeat("<sector item=\"coin\" count=\"10\" weight=\"1\" />\n", sectors - 1))
        + pig + "\n</wheel>";

    [Fact]
    public void The_game_s_table_has_twelve_sectors_and_reads_clean()
    {
        var path = Path.Combine(ContentPaths.FindContentRoot(), WheelTable.fileName);
        var table = WheelTable.Load(path);

        Assert.Empty(table.problems);
        Assert.Equal(SpinWheelAssistant.itemCount, table.sectors.Count);
        Assert.Equal(Enumerable.Range(0, 12), table.sectors.Select(s => s.index));
        // Parsing accepts a weight or count of 0, but in the game's own table every sector must be
        // winnable and worth something.
        Assert.All(table.sectors, s => Assert.True(s.weight > 0f && s.count > 0, $"sector {s.index}: {s}"));
        Assert.Contains(table.sectors, s => s.type == SpinWheelAssistant.Reward.Type.Unique);
        Assert.NotEmpty(table.pigInAPoke);
        Assert.False(table.oddColor.own);
    }

    [Fact]
    public void A_sector_reads_its_item_count_weight_and_type()
    {
        var table = WheelTable.Parse(Wheel("<sector item=\"firework\" count=\"2\" weight=\"0.5\" type=\"Rare\" />"), "wheel.xml");

        Assert.Empty(table.problems);
        var first = table.sectors[0];
        Assert.Equal((ItemID.firework, 2, 0.5f, SpinWheelAssistant.Reward.Type.Rare), (first.item, first.count, first.weight, first.type));
        // The text form adds the alpha value, so the colour #14A99A comes back with FF at its end.
        Assert.Equal("#14A99AFF", table.rareColor.ToString());
    }

    [Theory]
    [InlineData("<sector item=\"gold\" count=\"1\" weight=\"1\" />", 12, "wheel.xml(3): \"gold\" is no item")]
    [InlineData("<sector item=\"coin\" count=\"-1\" weight=\"1\" />", 12, "wheel.xml(3): \"count\" is \"-1\", not a whole number of 0 or more")]
    [InlineData("<sector item=\"coin\" count=\"1\" weight=\"-2\" />", 12, "wheel.xml(3): \"weight\" is \"-2\", not a number of 0 or more")]
    [InlineData("<sector item=\"coin\" count=\"1\" weight=\"1\" type=\"Epic\" />", 12, "wheel.xml(3): \"Epic\" is no sector type")]
    [InlineData("<sector item=\"coin\" count=\"1\" weight=\"1\" />", 11, "wheel.xml(1): the wheel has 11 sectors, not 12")]
    [InlineData("<sector item=\"coin\" count=\"1\" weight=\"1\" />", 13, "wheel.xml(1): the wheel has 13 sectors, not 12")]
    public void A_bad_sector_is_named_with_file_and_line(string sector, int sectors, string expected)
    {
        var problem = Assert.Single(WheelTable.Parse(Wheel(sector, sectors), "wheel.xml").problems);

        Assert.StartsWith(expected, problem.ToString());
    }

    [Fact]
    public void Weights_that_add_up_to_nothing_are_refused()
    {
        // A weight of 0 is valid for a single entry; the table is refused because the sum is 0 and
        // a draw would find nothing. The wheel and the picker are summed separately, so both are
        // reported.
        var text = "<wheel>\n" + colours + "\n" + string.Concat(Enumerable.Repeat("<sector item=\"coin\" count=\"10\" weight=\"0\" />\n", 12))
            + "<pigInAPoke>\n<reward item=\"coin\" count=\"1\" weight=\"0\" />\n</pigInAPoke>\n</wheel>";

        var problems = WheelTable.Parse(text, "wheel.xml").problems.Select(p => p.ToString()).ToList();

        Assert.Equal(["wheel.xml(1): the wheel's weights add up to 0: nothing can be drawn",
            "wheel.xml(15): the pig in a poke's weights add up to 0: nothing can be drawn"], problems);
    }

    [Theory]
    [InlineData("<pigInAPoke>\n<reward item=\"star\" count=\"1\" weight=\"1\" />\n</pigInAPoke>", "wheel.xml(16): \"star\" is no item")]
    [InlineData("", "wheel.xml(1): there is no <pigInAPoke> reward table")]
    public void A_bad_picker_table_is_named_with_file_and_line(string pig, string expected)
    {
        var problems = WheelTable.Parse(Wheel("<sector item=\"coin\" count=\"1\" weight=\"1\" />", 12, pig), "wheel.xml").problems;

        // Only the first problem is compared, so later ones caused by the same bad table do not
        // matter.
        Assert.StartsWith(expected, problems[0].ToString());
    }

    [Fact]
    public void The_check_names_a_bad_wheel_of_the_content()
    {
        var folder = Directory.CreateTempSubdirectory("chipfall-wheel-").FullName;
        try
        {
            var content = ContentPaths.FindContentRoot();
            // The whole content is copied so that the check finds everything else it looks for and
            // the bad wheel is the one thing wrong.
            foreach (var file in Directory.GetFiles(content, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Combine(folder, Path.GetRelativePath(content, file));
                // Creating a directory that already exists does nothing, so this can run for each
                // file.
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
            }
            File.WriteAllText(Path.Combine(folder, WheelTable.fileName), Wheel("<sector item=\"gold\" count=\"1\" weight=\"1\" />"));

            // The second argument shortens the paths in the messages, which would otherwise begin
            // with the temporary folder.
            var check = ContentCheck.Run(folder, p => Path.GetRelativePath(folder, p));

            var problem = Assert.Single(check.problems);
            Assert.StartsWith("wheel.xml(3): \"gold\" is no item", problem.ToString());
        }
        finally
        {
            // In the finally block, so that a failed assertion does not leave the copy behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
