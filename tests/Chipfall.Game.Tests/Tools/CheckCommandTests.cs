/*
 * Runs the check command on the real content, on a folder of deliberately broken files and on
 * single level files, and compares the exit code and the printed lines. Code 0 means no problem, 1
 * means problems were found, and ToolCommands.UsageError means the command line itself was no
 * good. The broken files are written to a temporary folder laid out like the content root, with
 * prototypes and levels side by side.
 */
using Chipfall.Engine;
using Chipfall.Game.Tests.Support;
using Chipfall.Tools;

namespace Chipfall.Game.Tests.Tools;

public sealed class CheckCommandTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("chipfall-check-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static (int code, string output, string errors) Run(params string[] args) => ToolRun.Run(args);

    [Fact]
    public void The_game_content_checks_clean()
    {
        var (code, output, _) = Run("check", ContentPaths.FindContentRoot());

        Assert.True(code == 0, output);
        Assert.Matches(@"^OK: \d+ levels, \d+ prototypes", output);
    }

    [Fact]
    public void Every_problem_is_one_line_naming_file_and_line()
    {
        var prototypes = Directory.CreateDirectory(Path.Combine(folder, "prototypes")).FullName;
        var levels = Directory.CreateDirectory(Path.Combine(folder, "levels")).FullName;
        File.WriteAllText(Path.Combine(prototypes, "a.xml"), "<prototypes>\n  <Slot name=\"Slot\" />\n  <Slot name=\"Slot\" />\n  <Nonsense name=\"N\" />\n</prototypes>\n");
        // The size lacks its closing bracket, so the file is well-formed XML whose attribute
        // cannot be parsed.
        File.WriteAllText(Path.Combine(levels, "bad.xml"), """
            <level type="" bonus="" number="1" deep="0" deepHeight="12" color="4" size="(5,5" star1="1" star2="2" star3="3" moves="9" path="">
              <parameters /><goals /><extensions /><slots />
            </level>
            """);
        File.WriteAllText(Path.Combine(levels, "names.xml"), """
            <level type="NoSuchRule" bonus="" number="2" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="1" star2="2" star3="3" moves="9" path="">
              <parameters /><goals /><extensions />
              <slots><slot position="(0, 0)"><c name="Ghost" type="0" /></slot></slots>
            </level>
            """);

        File.WriteAllText(Path.Combine(levels, "broken.xml"), "<level number=\"3\">\n<slots>\n</level>");

        var (code, output, _) = Run("check", folder);

        Assert.Equal(1, code);
        // All the files are judged in one run: an unreadable one must not keep the others from
        // being reported.
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(lines, l => l.EndsWith("a.xml(3): duplicate prototype name \"Slot\" (first at " + Path.GetRelativePath(Directory.GetCurrentDirectory(), Path.Combine(prototypes, "a.xml")) + "(2))"));
        Assert.Contains(lines, l => l.EndsWith("a.xml(4): unknown class \"Nonsense\""));
        Assert.Contains(lines, l => l.Contains("bad.xml(1): ") && l.Contains("Can't to parse \"(5,5\" to int2 format. It must have next format: (int,int)"));
        Assert.Contains(lines, l => l.EndsWith("names.xml(1): no prototype named \"NoSuchRule\" for the level rule"));
        Assert.Contains(lines, l => l.EndsWith("names.xml(3): no prototype named \"Ghost\" for the slot content"));
        // Only the place is checked, as the wording after it is left open.
        Assert.Contains(lines, l => l.Contains("broken.xml(3): "));
    }

    /// <summary>
    /// The cases differ in one value each from the good first one, so the reported line can only
    /// come from that value.
    /// </summary>
    [Theory]
    [InlineData("MatchThreeSwapRule", 15, 0, "OK: the level ")]
    [InlineData("MatchThreeSwapRule", 0, 1, "(1): \"moves\" 0 is outside the bounds")]
    [InlineData("NoSuchRule", 15, 1, "(1): no prototype named \"NoSuchRule\" for the level rule")]
    public void A_level_file_alone_is_judged_as_the_levels_of_a_folder_are(string rule, int moves, int expected, string line)
    {
        var file = Path.Combine(folder, "one.xml");
        File.WriteAllText(file, $"""
            <level type="{rule}" bonus="" number="1" deep="0" deepHeight="12" color="4" size="(4, 4)" star1="1" star2="2" star3="3" moves="{moves}" path="">
              <parameters /><goals><goal type="StarsGoal" /></goals><extensions />
              <slots><slot position="(0, 0)"><c name="SimpleChip" type="0" /></slot></slots>
            </level>
            """);

        var (code, output, _) = Run("check", file);

        Assert.True(code == expected, output);
        Assert.Contains(line, output);
    }

    [Theory]
    [InlineData("frobnicate")]
    [InlineData("check", "/no/such/folder")]
    public void Bad_command_lines_exit_with_code_2(params string[] args)
    {
        Assert.Equal(ToolCommands.UsageError, Run(args).code);
    }
}
