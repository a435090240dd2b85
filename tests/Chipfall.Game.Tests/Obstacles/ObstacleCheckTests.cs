/*
 * Feeds broken levels to the two places that must catch them. LevelDocument.Parse throws for a
 * faulty level, while ContentCheck.Run goes through a folder and collects the problems it finds.
 * The small helpers make a fault by editing the text of a working level, or by building slots for
 * a minimal one. Tests of the check write the result to a temporary folder together with the
 * prototypes and work out the expected line number from the text itself.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Chipfall.Game.Tests.Engine;
using Chipfall.Game.Tests.Level;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Obstacles;

/// <summary>Obstacles a level cannot play are refused by the reader and reported by the check, with file and line.</summary>
public sealed class ObstacleCheckTests
{
    /// <summary>
    /// The helpers edit this text with string.Replace, which returns it unchanged when the searched
    /// tag is not found. Changing the layout of level1.xml can therefore leave a case without its
    /// fault, and the test then fails because nothing is thrown.
    /// </summary>
    static readonly string level1 = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", "level1.xml"));

    const string Origin = "coord=\"(0, 0)\" color=\"100\"";

    /// <summary>
    /// The contents go on the same line as the slot tag, so the lines below keep their numbers.
    /// </summary>
    static string OnFirstSlot(string contents) =>
        level1.Replace("<slot position=\"(0, 0)\">", "<slot position=\"(0, 0)\">" + contents);

    /// <summary>
    /// Relies on the level having an empty bigObjects element, which is swapped for one holding a
    /// single object.
    /// </summary>
    static string WithBig(string name, int type, string position) =>
        level1.Replace("<bigObjects />", $"<bigObjects>\n    <bigObject position=\"{position}\">\n      <c name=\"{name}\" type=\"{type}\" />\n    </bigObject>\n  </bigObjects>");

    static string WithGoal(string type, params (string name, string value)[] parameters) => WithGoal(level1, type, parameters);

    /// <summary>
    /// Takes the text as an argument so that edits can be chained, for example a goal added to a
    /// level that already has a holder put on its first slot. The new goal comes first and the
    /// level's own goals stay.
    /// </summary>
    static string WithGoal(string text, string type, params (string name, string value)[] parameters) =>
        text.Replace("<goals>", $"<goals>\n    <goal type=\"{type}\">"
            + string.Concat(parameters.Select(p => $"<param name=\"{p.name}\" value=\"{p.value}\" {Origin} />")) + "</goal>");

    static string Layered(string name, string layer) =>
        OnFirstSlot($"<c name=\"{name}\" type=\"2\"><p name=\"layer\" value=\"{layer}\" {Origin} /></c>");

    /// <summary>
    /// A null layer leaves out the whole parameter, since XElement ignores null content. This
    /// differs from writing a layer of 0, though both are reported as 0.
    /// </summary>
    static XElement Sandwich(int x, int? layer) => new("slot", new XAttribute("position", $"({x}, 0)"),
        new XElement("c", new XAttribute("name", "Sandwich"), new XAttribute("type", "1"),
            layer is { } value
                ? new XElement("p", new XAttribute("name", "layer"), new XAttribute("value", value), new XAttribute("coord", "(0, 0)"), new XAttribute("color", "100"))
                : null));

    /// <summary>
    /// Each row holds a name for the failure message, the level text and a piece of the expected
    /// reason. Some rows repair a second fault so that the intended one is reported: the bear over
    /// the top gets its goal, and the lock of no layer gets the chain rule. Others show which fault
    /// wins. Glass of -1 layers also lacks a goal, and -1 ingredients also lack a holder, yet the
    /// bounds are reported in both.
    /// </summary>
    public static TheoryData<string, string, string> Cases() => new()
    {
        { "dirt of four layers", Layered("Dirt", "4"), "\"Dirt\" has \"layer\" 4, outside the bounds: 1 to 3" },
        { "dirt of no layer", Layered("Dirt", "0"), "\"Dirt\" has \"layer\" 0, outside the bounds: 1 to 3" },
        { "dirt without its layer", OnFirstSlot("<c name=\"Dirt\" type=\"2\" />"), "\"Dirt\" has \"layer\" 0, outside the bounds: 1 to 3" },
        { "glass of minus one layer", Layered("Glass", "-1"), "\"Glass\" has \"layer\" -1, outside the bounds: 1 to 3" },
        { "glass without a goal for it", Layered("Glass", "2"), "\"Glass\" needs a goal that collects it" },
        { "a shell off the board's edge", WithBig("Shell", 1, "(4, 4)"), "\"Shell\" at (4, 4): The big object is located in the place without slot" },
        { "a bear over the top", WithBig("GummyBear", 2, "(0, 3)").Replace("<goals>", "<goals>\n    <goal type=\"GummyBearGoal\" />"), "\"GummyBear\" at (0, 3): The big object is located in the place without slot" },
        { "a bear without its goal", WithBig("GummyBear", 2, "(0, 0)"), "\"GummyBear\" needs a goal that collects it" },
        { "a gray bomb on a swap level", OnFirstSlot("<c name=\"GrayAreaBomb\" type=\"0\" />"), "\"GrayAreaBomb\" cannot be played under the level rule \"MatchThreeSwapRule\"" },
        { "a lock on a swap level", OnFirstSlot($"<c name=\"LockBlock\" type=\"1\"><p name=\"layer\" value=\"2\" {Origin} /></c>"), "\"LockBlock\" cannot be played under the level rule \"MatchThreeSwapRule\"" },
        { "a lock of no layer on a chain level", OnFirstSlot("<c name=\"LockBlock\" type=\"1\" />").Replace("MatchThreeSwapRule", "MatchChainRule"), "\"LockBlock\" has \"layer\" 0, outside the bounds: 1 to 99" },
        { "a dynamite without a fuse", Layered("Dynamite", "0"), "\"Dynamite\" has \"layer\" 0, outside the bounds: 1 to 99" },
        { "a dynamite of a hundred moves", Layered("Dynamite", "100"), "\"Dynamite\" has \"layer\" 100, outside the bounds: 1 to 99" },
        { "an ingredient holder without its goal", OnFirstSlot("<c name=\"IngredientHolder\" type=\"2\" />"), "\"IngredientHolder\" needs a goal that collects it" },
        { "a life buoy without a flood goal", OnFirstSlot("<c name=\"LifeBuoyChip\" type=\"0\" />"), "\"LifeBuoyChip\" needs a goal that collects it" },
        { "ingredients to bring down and no holder", WithGoal("IngredientsGoal", ("target", "3"), ("active", "2")), "goal \"IngredientsGoal\": the level has no ingredient holder" },
        { "ingredients to bring down and none to come", WithGoal(OnFirstSlot("<c name=\"IngredientHolder\" type=\"2\" />"), "IngredientsGoal", ("target", "3"), ("active", "2")), "goal \"IngredientsGoal\": the level neither places an ingredient nor has a generator" },
        { "a negative number of ingredients at once", WithGoal("IngredientsGoal", ("target", "0"), ("active", "-1")), "goal \"IngredientsGoal\": \"active\" -1 is outside the bounds: 0 to 999" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_refuses_it_naming_file_and_line(string name, string text, string reason)
    {
        using var game = new HeadlessGame(1);

        var error = Assert.Throws<LevelFormatException>(() => LevelDocument.Parse(text, "levels/bad.xml"));

        // Shows only that the error points past the first line; the exact line is compared in the
        // tests of the check.
        Assert.True(error.Line > 1, name);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void The_check_reports_each_obstacle_problem_at_its_element()
    {
        using var folder = new TempFolder();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "prototypes")))
            folder.Write("prototypes/" + Path.GetFileName(file), File.ReadAllText(file));
        // The dirt is put on a new line below the slot tag, yet its problem is expected at the
        // line of the slot. The big object is added first and stands in its own element, so one
        // level carries two separate faults.
        var text = WithBig("Shell", 1, "(4, 4)").Replace("<slot position=\"(0, 0)\">",
            $"<slot position=\"(0, 0)\">\n      <c name=\"Dirt\" type=\"2\"><p name=\"layer\" value=\"5\" {Origin} /></c>");
        folder.Write("levels/bad.xml", text);
        var lines = text.Split('\n');
        // FindIndex counts from 0 and reported lines from 1, hence the added 1.
        var slotLine = Array.FindIndex(lines, l => l.Contains("<slot position=\"(0, 0)\">")) + 1;
        var bigLine = Array.FindIndex(lines, l => l.Contains("<bigObject ")) + 1;

        // Path.GetFileName shortens the reported paths, which is why the problems can be picked
        // out by the prefix bad.xml.
        var check = ContentCheck.Run(folder.path, Path.GetFileName);
        var problems = check.problems.Select(p => p.ToString()).Where(p => p.StartsWith("bad.xml")).ToList();

        // A level with problems is not counted as a level.
        Assert.Equal(0, check.levelCount);
        // Exactly two problems are accepted, in this order, so the check has to carry on after the
        // first one.
        Assert.Collection(problems,
            p => Assert.Equal($"bad.xml({slotLine}): \"Dirt\" has \"layer\" 5, outside the bounds: 1 to 3", p),
            p => Assert.Matches($@"^bad\.xml\({bigLine}\): the big object ""Shell"" at \(4, 4\): {Regex.Escape(BigObjectHelper.NoSlotMessage)}", p));
    }

    /// <summary>
    /// The bounds are 1 to 3, so 0 and 4 are the nearest values outside them. Null stands for a
    /// missing parameter.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(-2, false)]
    [InlineData(null, false)]
    public void The_check_names_a_sandwich_whose_layers_have_no_pictures_with_its_file_and_line(int? layer, bool fine)
    {
        using var folder = new TempFolder();
        foreach (var file in new[] { "board.xml", "goals.xml", "obstacles.xml" })
            folder.Write("prototypes/" + file, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)));
        // The first sandwich has two layers and is valid, so a problem reported for it would fail
        // the test. The second carries the layer being tried.
        var text = LevelTexts.Minimal.Replace("<slots />", new XElement("slots", Sandwich(0, 2), Sandwich(1, layer)).ToString());
        var level = folder.Write("levels/level1.xml", text);
        // Takes the last slot, which is the second sandwich. The space in the searched text keeps
        // the enclosing slots tag from matching.
        var line = text.Split('\n').Select((l, i) => (l, i)).Last(p => p.l.Contains("<slot ")).i + 1;

        // No path shortening is passed here, so problems start with the full path that Write
        // returned.
        var problems = ContentCheck.Run(folder.path).problems.Select(p => p.ToString()).Where(p => p.StartsWith(level)).ToList();

        if (fine)
            Assert.Empty(problems);
        else
            Assert.Equal([$"{level}({line}): \"Sandwich\" has \"layer\" {layer ?? 0}, outside the bounds: 1 to 3"], problems);
    }
}
