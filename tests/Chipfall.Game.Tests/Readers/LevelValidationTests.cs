/*
 * Damages one small valid level in many ways and checks that each fault is found and placed. The
 * single cases go through LevelDocument.Parse, which stops with a LevelFormatException carrying
 * the line and the reason. The last test writes faulty levels to a folder and runs ContentCheck,
 * which gathers the problems of all levels and does not stop at the first. As the other values of
 * the level stay valid, a reported problem can be traced to the change made.
 */
using System.Text.RegularExpressions;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Readers;

/// <summary>A level the game cannot play is refused by the reader and reported by the check, with file and line.</summary>
public sealed class LevelValidationTests
{
    /// <summary>A playable level: five by five plain chips of four colours, two colours to collect in 20 moves.</summary>
    static readonly string level1 = $$"""
        <level type="MatchThreeSwapRule" bonus="BombsBonus" number="1" deep="0" deepHeight="12" color="4" size="(5, 5)" star1="50" star2="90" star3="120" moves="20" path="" physic="">
          <parameters />
          <goals>
            <goal type="ColorCollectionGoal">
              <param name="count" value="2" coord="(0, 0)" color="100" />
              <param name="count_0" value="5" coord="(0, 0)" color="100" />
              <param name="count_1" value="5" coord="(0, 0)" color="100" />
            </goal>
          </goals>
          <extensions />
          <slots>
        {{string.Concat(Enumerable.Range(0, 25).Select(Slot))}}  </slots>
          <bigObjects />
        </level>
        """;

    // column by column, the colours stepping so that no three in a line match
    static string Slot(int i) => $"""
            <slot position="({i / 5}, {i % 5})">
              <c name="SimpleChip" type="0">
                <p name="color" value="0" coord="(0, 0)" color="{(i / 5 + 2 * (i % 5)) % 4}" />
              </c>{(i % 5 == 4 ? "\n      <c name=\"SlotGenerator\" type=\"2\" />" : "")}
            </slot>

        """;

    /// <summary>
    /// Replaces the first match alone, so a pattern for a chip changes the slot (0, 0) and leaves
    /// the other 24. The pattern is a regular expression, which is why brackets of a position are
    /// escaped in it but not in the replacement.
    /// </summary>
    static string Mutate(string pattern, string replacement) => new Regex(pattern).Replace(level1, replacement, 1);

    /// <summary>Level 1 with its goals replaced by one goal of one parameter.</summary>
    static string Goal(string type, string parameter, int value) => new Regex("<goals>.*?</goals>", RegexOptions.Singleline).Replace(level1,
        $"<goals>\n    <goal type=\"{type}\">\n      <param name=\"{parameter}\" value=\"{value}\" coord=\"(0, 0)\" color=\"100\" />\n    </goal>\n  </goals>", 1);

    /// <summary>
    /// Triples of a case name, the level text and a fragment that the reason must contain. Some
    /// limits depend on the level itself: on this board of five rows a flood may stand at 0 to 4,
    /// so 5 is the first height refused. Others are fixed, such as a timer of 1 to 3600 seconds.
    /// For the falling stars, star3 becomes 1 while star2 stays at 90.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "size (-5, -5)", Mutate("size=\"[^\"]*\"", "size=\"(-5, -5)\""), "\"size\" (-5, -5) is outside the bounds" },
        { "a deep height of 100000", Mutate("deep=\"0\" deepHeight=\"12\"", "deep=\"1\" deepHeight=\"100000\""), "\"deepHeight\" 100000 is outside the bounds" },
        { "one colour", Mutate("color=\"4\"", "color=\"1\""), "\"color\" 1 is outside the bounds" },
        { "no colour", Mutate("color=\"4\"", "color=\"0\""), "\"color\" 0 is outside the bounds" },
        { "colour count -2", Mutate("color=\"4\"", "color=\"-2\""), "\"color\" -2 is outside the bounds" },
        { "colour count 1000", Mutate("color=\"4\"", "color=\"1000\""), "\"color\" 1000 is outside the bounds" },
        { "moves 0", Mutate("moves=\"\\d+\"", "moves=\"0\""), "\"moves\" 0 is outside the bounds" },
        { "moves -5", Mutate("moves=\"\\d+\"", "moves=\"-5\""), "\"moves\" -5 is outside the bounds" },
        { "falling stars", Mutate("star3=\"\\d+\"", "star3=\"1\""), "the star scores" },
        { "duplicate slot positions", Mutate("\"\\(0, 1\\)\"", "\"(0, 0)\""), "a second slot for the cell (0, 0)" },
        { "a slot outside the board", Mutate("\"\\(4, 4\\)\"", "\"(7, 4)\""), "the slot (7, 4) is outside the board of 5 by 5 cells" },
        { "chip colour 999", Mutate("<p name=\"color\" value=\"0\" coord=\"\\(0, 0\\)\" color=\"\\d+\"", "<p name=\"color\" value=\"0\" coord=\"(0, 0)\" color=\"999\""), "has the colour 999" },
        { "content type 7", Mutate("<c name=\"SimpleChip\" type=\"0\"", "<c name=\"SimpleChip\" type=\"7\""), "has the content type 7" },
        { "goal count -2", Mutate("name=\"count_0\" value=\"5\"", "name=\"count_0\" value=\"-2\""), "\"count_0\" -2 is outside the bounds" },
        { "a colour goal of a million colours", Mutate("name=\"count\" value=\"2\"", "name=\"count\" value=\"1000000\""), "\"count\" 1000000 is outside the bounds" },
        { "a timer of no time", Goal("TimerGoal", "timer", 0), "goal \"TimerGoal\": \"timer\" 0 is outside the bounds: 1 to 3600" },
        { "a timer of two hours", Goal("TimerGoal", "timer", 7200), "\"timer\" 7200 is outside the bounds" },
        { "a flood at the top of the board", Goal("FloodGoal", "count", 5), "goal \"FloodGoal\": \"count\" 5 is outside the bounds: 0 to 4" },
        { "a flood below the board", Goal("FloodGoal", "count", -1), "\"count\" -1 is outside the bounds" },
        { "a life buoy without a flood", Mutate("<c name=\"SimpleChip\"", "<c name=\"LifeBuoyChip\""), "\"LifeBuoyChip\" needs a goal that collects it" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_refuses_it_naming_file_and_line(string name, string text, string reason)
    {
        // The goals are judged by their kinds, which the game's prototypes name.
        using var game = new HeadlessGame(1);
        // The path is never opened; it serves as the name shown in the message.
        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(text, "levels/bad.xml"));

        // The line must be a real one, counted from 1. The message is then built from it, as in
        // "levels/bad.xml(1): ...", so an editor or a person can go straight to the place.
        Assert.True(error.Line > 0, name);
        Assert.StartsWith($"levels/bad.xml({error.Line}): ", error.Message);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_document_nested_deeper_than_any_of_the_game_is_refused_before_its_tree_is_built()
    {
        var nested = level1.Replace("<parameters />", "<parameters>" + string.Concat(Enumerable.Repeat("<p>", 20_000)) + string.Concat(Enumerable.Repeat("</p>", 20_000)) + "</parameters>");

        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(nested, "deep.xml"));

        Assert.Equal(2, error.Line);
        // Takes the limit from SafeXml.maxDepth, so the test holds when that number is changed, as
        // long as it stays below the depth built here.
        Assert.Contains($"nest deeper than {SafeXml.maxDepth} levels", error.Reason);
    }

    [Fact]
    public void The_check_reports_every_problem_of_a_level_and_no_level_it_refuses_counts()
    {
        // The check runs on a folder of its own. The prototypes are copied in because the kinds of
        // goals and contents are judged by them; without them the levels could be reported for
        // other reasons.
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "prototypes")))
            folder.Write("prototypes/" + Path.GetFileName(file), File.ReadAllText(file));
        // Two faults in the same tag, to show that the check goes on after the first. The chip
        // colours run from 0 to 3, so replacing every color="4" touches the level's own attribute
        // alone.
        folder.Write("levels/bad.xml", level1.Replace("color=\"4\"", "color=\"1\"").Replace("moves=\"20\"", "moves=\"-5\""));
        // Here the faults sit in the slots: the second slot moves onto the cell of the first, and
        // the last one leaves the board.
        folder.Write("levels/cells.xml", level1.Replace("\"(0, 1)\"", "\"(0, 0)\"").Replace("\"(4, 4)\"", "\"(9, 9)\""));

        // The second argument turns a path into the name to show, so the problems start with
        // "bad.xml" and not with the temporary folder.
        var check = ContentCheck.Run(folder.path, Path.GetFileName);
        // Keeps the problems of the two levels, as the small folder may give rise to others about
        // content it lacks.
        var problems = check.problems.Select(p => p.ToString()).Where(p => p.StartsWith("bad.xml") || p.StartsWith("cells.xml")).ToList();

        // Both levels are refused, so the count of good ones is zero.
        Assert.Equal(0, check.levelCount);
        // Collection demands exactly these four in this order: by file, and within a file as the
        // faults are met. A fifth problem or a changed order fails the test.
        Assert.Collection(problems,
            p => Assert.Matches(@"^bad\.xml\(1\): ""color"" 1 is outside the bounds", p),
            p => Assert.Matches(@"^bad\.xml\(1\): ""moves"" -5 is outside the bounds", p),
            p => Assert.Matches(@"^cells\.xml\(\d+\): a second slot for the cell \(0, 0\)", p),
            p => Assert.Matches(@"^cells\.xml\(\d+\): the slot \(9, 9\) is outside the board", p));
    }
}
