/*
 * Runs ContentCheck over a temporary content folder whose one level holds a generator with four
 * cases, each stored as XML text inside a parameter. Three cases are broken in different ways and
 * one is valid; the test expects one problem per broken case, at the line of its parameter.
 */
using System.Xml.Linq;
using Chipfall.Game.Tests.Engine;
using Qorvan.GameCore;

namespace Chipfall.Game.Tests.Level;

public sealed class GeneratorCaseCheckTests
{
    /// <summary>
    /// The case goes in as a string, so XElement escapes its angle brackets and it stays text
    /// rather than becoming a child element.
    /// </summary>
    static XElement Parameter(string name, string text) =>
        new("p", new XAttribute("name", name), new XAttribute("value", "0"), new XAttribute("coord", "(0, 0)"), new XAttribute("color", "100"), text);

    static string Case(string prototype) => new SlotContent(prototype, SlotContent.Type.Chip).Serialize("case").ToString();

    [Fact]
    public void The_check_names_each_generator_case_that_is_no_slot_content_with_its_line()
    {
        using var folder = new TempFolder();
        // Copying the prototype files from the test output lets "Slot" and "SimpleChip" resolve
        // while "Ghost" does not.
        foreach (var file in new[] { "board.xml", "generation.xml" })
            folder.Write("prototypes/" + file, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "prototypes", file)));
        var generator = new XElement("c", new XAttribute("name", "SlotGeneratorExtended"), new XAttribute("type", "2"),
            Parameter("case1", Case("Ghost")),
            Parameter("case2", Case("Slot")),
            Parameter("case3", Case("SimpleChip")),
            Parameter("case4", "<case name=\"SimpleChip\""));
        var text = LevelTexts.Minimal.Replace("<slots />",
            new XElement("slots", new XElement("slot", new XAttribute("position", "(0, 4)"), generator)).ToString());
        var level = folder.Write("levels/level1.xml", text);
        // FindIndex counts from 0 and reports count from 1, hence the added 1.
        int LineOf(string caseName) => Array.FindIndex(text.Split('\n'), l => l.Contains($"name=\"{caseName}\"")) + 1;

        var problems = ContentCheck.Run(folder.path).problems.Select(p => p.ToString()).ToList();

        Assert.Contains($"{level}({LineOf("case1")}): no prototype named \"Ghost\" for the generator case \"case1\"", problems);
        Assert.Contains($"{level}({LineOf("case2")}): prototype \"Slot\" of the generator case \"case2\" is not a slot content", problems);
        Assert.Contains(problems, p => p.StartsWith($"{level}({LineOf("case4")}): generator case \"case4\" is not a content element: "));
        // The valid case3 must stay silent, so exactly three problems start with this level's
        // path.
        Assert.Equal(3, problems.Count(p => p.StartsWith(level)));
    }
}
